using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Whether the window's back buffer still holds the last frame when the next one starts, so that a
/// frame may draw only what changed straight into it. GLX is asked: the buffer's age, every frame,
/// where the driver tells it; else the swap method of the window's configuration; else a test while
/// the window is still hidden: three colours drawn and swapped in turn, each read back at the start
/// of the next frame. Anything else (another platform, an error) draws every frame through a canvas.
/// </summary>
internal sealed unsafe class KeptBackBuffer
{
    public enum Way
    {
        /// <summary>Nothing is known to survive a swap.</summary>
        None,
        /// <summary>The driver tells each frame how old the back buffer's pixels are.</summary>
        Age,
        /// <summary>Swapping copies the back buffer out and leaves it as it was.</summary>
        Copied,
    }

    private const int GlxScreen = 0x800C, GlxFbconfigId = 0x8013, GlxSwapMethod = 0x8060, GlxSwapCopy = 0x8062;
    private const int GlxBackBufferAge = 0x20F4;
    private const int GlRgba = 0x1908, GlUnsignedByte = 0x1401;

    private readonly nint display, drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer;

    private KeptBackBuffer(Way way, nint display, nint drawable, string extensions = "")
    {
        How = way;
        this.display = display;
        this.drawable = drawable;
        // With a kept back buffer, a frame that changed a little may copy out only that part.
        if (way == Way.Copied && extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
        {
            var name = System.Text.Encoding.ASCII.GetBytes("glXCopySubBufferMESA\0");
            fixed (byte* p = name)
                copySubBuffer = (delegate* unmanaged<nint, nint, int, int, int, int, void>)glXGetProcAddressARB(p);
        }
    }

    public Way How { get; }

    /// <summary>Whether a part of the back buffer can be shown without swapping (<see cref="ShowPart"/>).</summary>
    public bool CanShowPart => copySubBuffer != null;

    /// <summary>Copies a rectangle of the back buffer (window pixels from the top left) into the window; the back buffer stays as it is.</summary>
    public void ShowPart(int x, int y, int width, int height, int windowHeight)
    {
        if (copySubBuffer == null || width <= 0 || height <= 0) return;
        // GLX counts rows from the bottom.
        copySubBuffer(display, drawable, x, windowHeight - (y + height), width, height);
    }

    /// <summary>Finds out, right after the window opened (hidden) and before anything is drawn in it.</summary>
    public static KeptBackBuffer Detect()
    {
        try
        {
            nint display = glXGetCurrentDisplay(), drawable = glXGetCurrentDrawable(), context = glXGetCurrentContext();
            if (display == 0 || drawable == 0 || context == 0) return new KeptBackBuffer(Way.None, 0, 0);
            int screen = 0;
            glXQueryContext(display, context, GlxScreen, &screen);
            var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, screen)) ?? "";
            if (extensions.Split(' ').Contains("GLX_EXT_buffer_age")) return new KeptBackBuffer(Way.Age, display, drawable);
            if (SwapMethod(display, context, screen) == GlxSwapCopy || SwapsKeepPixels())
                return new KeptBackBuffer(Way.Copied, display, drawable, extensions);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not GLX: the canvas it is.
        }
        return new KeptBackBuffer(Way.None, 0, 0);
    }

    /// <summary>Whether the back buffer, as this frame starts, holds what the last frame drew.</summary>
    public bool HoldsLastFrame()
    {
        switch (How)
        {
            case Way.Copied:
                return true;
            case Way.Age:
                uint age = 0;
                glXQueryDrawable(display, drawable, GlxBackBufferAge, &age);
                return age == 1;
            default:
                return false;
        }
    }

    private static int SwapMethod(nint display, nint context, int screen)
    {
        int id = 0;
        if (glXQueryContext(display, context, GlxFbconfigId, &id) != 0) return 0;
        int* attributes = stackalloc int[] { GlxFbconfigId, id, 0 };
        int count = 0;
        nint* configs = glXChooseFBConfig(display, screen, attributes, &count);
        if (configs == null) return 0;
        int method = 0;
        if (count > 0) glXGetFBConfigAttrib(display, configs[0], GlxSwapMethod, &method);
        XFree(configs);
        return method;
    }

    // Reads back, at two places, what each swap left behind. The window is hidden: nothing shows.
    private static bool SwapsKeepPixels()
    {
        var colours = new[] { new Raylib_cs.Color(255, 0, 0, 255), new Raylib_cs.Color(0, 255, 0, 255), new Raylib_cs.Color(0, 0, 255, 255) };
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        bool kept = true;
        for (int i = 0; i < colours.Length; i++)
        {
            Raylib.BeginDrawing();
            if (i > 0) kept &= Shows(0, 0, colours[i - 1]) && Shows(w / 2, h / 2, colours[i - 1]);
            Raylib.ClearBackground(colours[i]);
            Raylib.EndDrawing();
        }
        return kept;
    }

    private static bool Shows(int x, int y, Raylib_cs.Color colour)
    {
        uint pixel = 0;
        glReadPixels(x, y, 1, 1, GlRgba, GlUnsignedByte, &pixel);
        var b = BitConverter.GetBytes(pixel);
        return b[0] == colour.R && b[1] == colour.G && b[2] == colour.B;
    }

    private const string Gl = "libGL.so.1";

    [DllImport(Gl)] private static extern nint glXGetCurrentDisplay();
    [DllImport(Gl)] private static extern nint glXGetCurrentDrawable();
    [DllImport(Gl)] private static extern nint glXGetCurrentContext();
    [DllImport(Gl)] private static extern nint glXQueryExtensionsString(nint display, int screen);
    [DllImport(Gl)] private static extern int glXQueryContext(nint display, nint context, int attribute, int* value);
    [DllImport(Gl)] private static extern nint* glXChooseFBConfig(nint display, int screen, int* attributes, int* count);
    [DllImport(Gl)] private static extern int glXGetFBConfigAttrib(nint display, nint config, int attribute, int* value);
    [DllImport(Gl)] private static extern void glXQueryDrawable(nint display, nint drawable, int attribute, uint* value);
    [DllImport(Gl)] private static extern nint glXGetProcAddressARB(byte* name);
    [DllImport(Gl)] private static extern void glReadPixels(int x, int y, int width, int height, int format, int type, void* pixels);
    [DllImport("libX11.so.6")] private static extern int XFree(void* data);
}
