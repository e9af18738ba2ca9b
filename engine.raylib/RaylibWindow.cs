using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

// Raylib's types by their own names, ahead of the engine's types of the same name.
using AudioStream = Raylib_cs.AudioStream;
using Font = Raylib_cs.Font;
using Image = Raylib_cs.Image;
using Rectangle = Raylib_cs.Rectangle;
using RenderTexture2D = Raylib_cs.RenderTexture2D;
using Shader = Raylib_cs.Shader;
using Sound = Raylib_cs.Sound;
using Texture2D = Raylib_cs.Texture2D;
using Wave = Raylib_cs.Wave;

/// <summary>
/// The desktop window: a resizable portrait window showing the engine's logical screen,
/// letterboxed, with the mouse as finger 0, keys, arrow-key tilt, text from the system font and
/// guarded sound. <see cref="Run"/> drives the engine on the real clock until the window closes,
/// the game quits, or the screenshot is taken.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    /// <summary>Logged once the first frame is on the screen, with the time since the process started.</summary>
    public const string FirstFrameLog = "Window: first frame";

    private readonly WindowOptions options;
    private readonly DrawListRenderer renderer;
    private readonly AudioOutput audio;
    private readonly KeptBackBuffer backBuffer;
    private InputPump? input;
    private bool disposed;

    private RaylibWindow(WindowOptions options)
    {
        this.options = options;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until its first frame is drawn, so it never shows black while the game starts.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        Raylib.SetWindowMinSize(135, 240);
        // Escape belongs to the game (it is the back button), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        renderer = new DrawListRenderer(options.FontLocator ?? (bold => bold ? Engine.FontLocator.BoldPath : Engine.FontLocator.RegularPath),
            options.RasterScale);
        backBuffer = KeptBackBuffer.Detect();
        renderer.DrawsInWindow = backBuffer.How != KeptBackBuffer.Way.None;
        Debug.Log(renderer.DrawsInWindow
            ? $"Window: drawing into the window, which keeps its last frame ({backBuffer.How})"
            : "Window: drawing through a canvas");
        audio = new AudioOutput(options.Mute);
    }

    /// <summary>Opens the window, or returns null (with the reason written to stderr) when there is no display.</summary>
    public static RaylibWindow? Open(WindowOptions options)
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return null;
        }
        return new RaylibWindow(options);
    }

    public bool AudioReady => audio.Ready;

    /// <summary>
    /// Runs frames until the window closes or the game quits; the exit code (screenshot failure gives 1).
    /// A renderer already set on the host runs first each frame and may add to the list (overlays).
    /// </summary>
    public int Run(EngineHost host)
    {
        Attach(host);
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        int frames = 0;
        int fps = -1;
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            int wantedFps = Application.targetFrameRate > 0 ? Application.targetFrameRate : options.TargetFps;
            if (wantedFps != fps) SetFrameRateCap(fps = wantedFps);

            double now = clock.Elapsed.TotalSeconds;
            double dt = frames == 0 ? 1.0 / Math.Max(1, fps) : now - last;
            last = now;
            Frame(host, dt);
            if (++frames == 1)
            {
                Show();
                Debug.Log($"{FirstFrameLog} {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after launch");
            }

            if (options.ScreenshotPath != null && frames >= Math.Max(1, options.ScreenshotFrames))
                return renderer.SaveScreenshot(options.ScreenshotPath) ? 0 : 1;
            if (options.StopAfterFrames is { } stop && frames >= stop) break;
        }
        if (!Application.QuitRequested) Application.Quit();
        return 0;
    }

    /// <summary>Makes the window draw the host's frames (and its cameras' render textures).</summary>
    public void Attach(EngineHost host)
    {
        var before = host.Renderer;
        host.Renderer = before == null ? renderer.Draw : list => { before(list); renderer.Draw(list); };
        RenderSystem.OffscreenRenderer = (_, texture, list) => renderer.DrawOffscreen(list, texture.image);
        input?.Dispose();
        input = new InputPump(host.InputFeed, host.Mouse);
    }

    /// <summary>One frame of an attached host, <paramref name="dt"/> seconds after the last: input, the engine's frame, sound, the picture.</summary>
    public void Frame(EngineHost host, double dt)
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Screen.width, Screen.height);
        input?.Poll(box, (float)dt);
        host.Frame(dt);
        // The input waits in the display's queue meanwhile, as it does behind a slow frame.
        if (options.FrameDelayMs > 0) Thread.Sleep(options.FrameDelayMs);
        audio.Update();
        long start = Stopwatch.GetTimestamp();
        Present(box);
        LastDrawMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>How long the last frame took to draw and present its picture (the rest is the engine's own work).</summary>
    public double LastDrawMilliseconds { get; private set; }

    /// <summary>Shows the window (it opens hidden), with the last frame drawn in it.</summary>
    public void Show()
    {
        if (!Raylib.IsWindowState(ConfigFlags.HiddenWindow)) return;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // What was drawn while hidden shows in full once the window is there.
        framesSinceWhole = WholeEvery;
        ShowAgain();
    }

    /// <summary>A frame with nothing in it, cleared and presented: what every frame costs at the least.</summary>
    public void PresentEmpty()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        renderer.WindowOverwritten();
    }

    /// <summary>Waits until the GPU has finished all that was drawn (measurements start and stop on this).</summary>
    public unsafe void FinishDrawing()
    {
        Rlgl.DrawRenderBatchActive();
        if (glFinish == null && !finishMissing)
        {
            if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)
                && NativeLibrary.TryGetExport(lib, "glad_glFinish", out var slot) && *(nint*)slot != 0)
                glFinish = *(delegate* unmanaged<void>*)slot;
            else
            {
                finishMissing = true;
                Debug.LogWarning("Window: cannot wait for the GPU to finish; only its batch is flushed");
            }
        }
        if (glFinish != null) glFinish();
    }

    private bool finishMissing;

    private unsafe delegate* unmanaged<void> glFinish;

    /// <summary>Frames run as fast as they can (0) or at most this many a second.</summary>
    public void SetFrameRateCap(int fps)
    {
        frameCap = Math.Max(0, fps);
        // Frames that show only a part end without raylib's end of drawing, so they keep their own pace.
        Raylib.SetTargetFPS(backBuffer.CanShowPart ? 0 : fps);
    }

    private int frameCap;
    private long frameEnd;
    private int framesSinceWhole;
    private bool wasFocused;

    /// <summary>A frame shown in full at least this often, so nothing stays stale where the window lost its pixels (a window over it, say).</summary>
    private const int WholeEvery = 30;

    /// <summary>Brings the picture up to this frame and shows it: drawn into the window when it keeps its last frame, else into the canvas copied there.</summary>
    private void Present(Letterbox box)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        FollowScale(box);
        if (renderer.DrawsInWindow)
        {
            Raylib.BeginDrawing();
            if (!backBuffer.HoldsLastFrame()) renderer.WindowOverwritten();
            renderer.UpdateCanvas(box, w, h);
            if (!backBuffer.CanShowPart)
            {
                Raylib.EndDrawing();
                return;
            }
            ShowChanges(w, h);
            return;
        }
        renderer.UpdateCanvas(box, w, h);
        Raylib.BeginDrawing();
        renderer.ShowCanvas(w, h);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Ends a frame drawn into the kept back buffer: only the part that changed is copied into the
    /// window, nothing at all when nothing did, the whole now and then and when it may have lost its
    /// pixels; then the frame's pace and the input, as raylib's end of drawing would.
    /// </summary>
    private void ShowChanges(int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        var drawn = renderer.Drawn;
        bool focused = Raylib.IsWindowFocused();
        bool whole = ++framesSinceWhole >= WholeEvery || focused != wasFocused || drawn.width * drawn.height >= 0.5f * w * h;
        wasFocused = focused;
        if (whole)
        {
            Raylib.SwapScreenBuffer();
            framesSinceWhole = 0;
        }
        else if (drawn.width > 0 && drawn.height > 0)
        {
            int x0 = Math.Max(0, (int)MathF.Floor(drawn.xMin)), y0 = Math.Max(0, (int)MathF.Floor(drawn.yMin));
            int x1 = Math.Min(w, (int)MathF.Ceiling(drawn.xMax)), y1 = Math.Min(h, (int)MathF.Ceiling(drawn.yMax));
            backBuffer.ShowPart(x0, y0, x1 - x0, y1 - y0, h);
        }
        if (frameCap > 0)
        {
            double left = 1.0 / frameCap - Stopwatch.GetElapsedTime(frameEnd).TotalSeconds;
            if (left > 0) Raylib.WaitTime(left);
        }
        frameEnd = Stopwatch.GetTimestamp();
        Raylib.PollInputEvents();
    }

    /// <summary>Shows what has been drawn so far, without drawing anything new.</summary>
    private void ShowAgain()
    {
        if (renderer.DrawsInWindow)
        {
            Present(Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Screen.width, Screen.height));
            return;
        }
        Raylib.BeginDrawing();
        renderer.ShowCanvas(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
    }

    // Text and art are rasterised for the scale the screen is shown at; a screenshot wants the logical size.
    private float RasterScale(Letterbox box) => options.ScreenshotPath != null ? 1f : box.Scale;

    private float settlingScale;
    private int settledFrames;

    /// <summary>After a resize, once the size has held for a moment, rasterises for the new scale.</summary>
    private void FollowScale(Letterbox box)
    {
        float wanted = RasterScale(box);
        if (wanted != settlingScale)
        {
            settlingScale = wanted;
            settledFrames = 0;
            return;
        }
        if (++settledFrames == 15 && wanted != renderer.RasterScale) renderer.UseRasterScale(wanted);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        input?.Dispose();
        audio.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
