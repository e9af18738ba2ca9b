using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Sees every mouse button press, release and move the X server handles, as it happens, on a
/// thread of its own (the server's RECORD extension, which only watches and takes nothing away
/// from the window). Raylib keeps one button state per frame, so a click that starts and ends
/// between two frames would read as nothing; these events keep it. Null where there is no X
/// display or no RECORD (the window then reads raylib's state).
/// </summary>
internal sealed unsafe class X11PointerRecorder : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";

    private const int ButtonPress = 4, ButtonRelease = 5, MotionNotify = 6;
    private const nuint AllClients = 3;
    private const int FromServer = 0;
    // Offsets into XRecordRange (device_events) and XRecordInterceptData (category, data).
    private const int DeviceEventsOffset = 18;
    private const int CategoryOffset = 24, DataOffset = 32;

    private readonly ConcurrentQueue<WindowPointerEvent> events = new();
    private readonly IntPtr control, data;
    private readonly nuint context;
    private readonly Thread thread;
    private GCHandle self;
    private volatile bool stopped;
    private bool disposed;

    private X11PointerRecorder(IntPtr control, IntPtr data, nuint context)
    {
        this.control = control;
        this.data = data;
        this.context = context;
        self = GCHandle.Alloc(this);
        thread = new Thread(Listen) { IsBackground = true, Name = "X pointer events" };
        thread.Start();
    }

    /// <summary>False once the recording stopped by itself (the display went away).</summary>
    public bool Running => !stopped;

    /// <summary>Starts recording, or gives null and the reason when it cannot.</summary>
    public static X11PointerRecorder? TryStart(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "no X display";
            return null;
        }
        IntPtr control = IntPtr.Zero, data = IntPtr.Zero;
        try
        {
            control = XOpenDisplay(IntPtr.Zero);
            data = XOpenDisplay(IntPtr.Zero);
            if (control == IntPtr.Zero || data == IntPtr.Zero)
            {
                reason = "the X display cannot be opened";
                return Close(control, data);
            }
            int major = 0, minor = 0;
            if (XRecordQueryVersion(control, &major, &minor) == 0)
            {
                reason = "the X server has no RECORD extension";
                return Close(control, data);
            }
            var range = XRecordAllocRange();
            if (range == IntPtr.Zero)
            {
                reason = "RECORD ran out of memory";
                return Close(control, data);
            }
            ((byte*)range)[DeviceEventsOffset] = ButtonPress;
            ((byte*)range)[DeviceEventsOffset + 1] = MotionNotify;
            nuint clients = AllClients;
            var ranges = stackalloc IntPtr[1];
            ranges[0] = range;
            nuint context = XRecordCreateContext(control, 0, &clients, 1, ranges, 1);
            XFree(range);
            if (context == 0)
            {
                reason = "RECORD refused the context";
                return Close(control, data);
            }
            XSync(control, 0);
            return new X11PointerRecorder(control, data, context);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "libX11 or libXtst is missing (" + e.Message + ")";
            return Close(control, data);
        }
    }

    private static X11PointerRecorder? Close(IntPtr control, IntPtr data)
    {
        try
        {
            if (data != IntPtr.Zero) XCloseDisplay(data);
            if (control != IntPtr.Zero) XCloseDisplay(control);
        }
        catch (DllNotFoundException)
        {
            // Nothing was opened.
        }
        return null;
    }

    /// <summary>The events since the last call, oldest first.</summary>
    public bool TryTake(out WindowPointerEvent e) => events.TryDequeue(out e);

    private void Listen()
    {
        try
        {
            // Blocks, calling back for each event, until the context is disabled.
            XRecordEnableContext(data, context, (IntPtr)(delegate* unmanaged<IntPtr, IntPtr, void>)&Intercepted, GCHandle.ToIntPtr(self));
        }
        catch (Exception)
        {
            // A failure here only means clicks fall back to the per-frame state.
        }
        stopped = true;
    }

    [UnmanagedCallersOnly]
    private static void Intercepted(IntPtr closure, IntPtr recorded)
    {
        try
        {
            var recorder = (X11PointerRecorder?)GCHandle.FromIntPtr(closure).Target;
            byte* d = *(byte**)((byte*)recorded + DataOffset);
            if (recorder != null && *(int*)((byte*)recorded + CategoryOffset) == FromServer && d != null)
            {
                int type = d[0] & 0x7f;
                // The event's root-window position: rootX and rootY of the core event.
                int x = *(short*)(d + 20), y = *(short*)(d + 22);
                var kind = type switch
                {
                    ButtonPress => WindowPointerEventKind.Press,
                    ButtonRelease => WindowPointerEventKind.Release,
                    MotionNotify => WindowPointerEventKind.Move,
                    _ => (WindowPointerEventKind?)null,
                };
                if (kind is { } k) recorder.events.Enqueue(new WindowPointerEvent(k, d[1], x, y));
            }
        }
        finally
        {
            XRecordFreeData(recorded);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        XRecordDisableContext(control, context);
        XFlush(control);
        if (!thread.Join(TimeSpan.FromSeconds(1))) return; // Left to the process's end rather than freed under a running thread.
        XRecordFreeContext(control, context);
        XCloseDisplay(data);
        XCloseDisplay(control);
        self.Free();
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern int XSync(IntPtr display, int discard);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(Xtst)] private static extern int XRecordQueryVersion(IntPtr display, int* major, int* minor);
    [DllImport(Xtst)] private static extern IntPtr XRecordAllocRange();
    [DllImport(Xtst)] private static extern nuint XRecordCreateContext(IntPtr display, int datumFlags, nuint* clients, int clientCount, IntPtr* ranges, int rangeCount);
    [DllImport(Xtst)] private static extern int XRecordEnableContext(IntPtr display, nuint context, IntPtr callback, IntPtr closure);
    [DllImport(Xtst)] private static extern int XRecordDisableContext(IntPtr display, nuint context);
    [DllImport(Xtst)] private static extern int XRecordFreeContext(IntPtr display, nuint context);
    [DllImport(Xtst)] private static extern void XRecordFreeData(IntPtr data);
}
