using System.Diagnostics;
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
    private readonly WindowOptions options;
    private readonly FontSet fonts;
    private readonly DrawListRenderer renderer;
    private readonly AudioOutput audio;
    private bool disposed;

    private RaylibWindow(WindowOptions options)
    {
        this.options = options;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        Raylib.SetWindowMinSize(135, 240);
        // Escape belongs to the game (it is the back button), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        fonts = new FontSet(options.FontLocator ?? (bold => bold ? Engine.FontLocator.BoldPath : Engine.FontLocator.RegularPath));
        renderer = new DrawListRenderer(fonts);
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
        var before = host.Renderer;
        host.Renderer = before == null ? renderer.Draw : list => { before(list); renderer.Draw(list); };
        RenderSystem.OffscreenRenderer = (_, texture, list) => renderer.DrawOffscreen(list, texture.image);
        using var input = new InputPump(host.InputFeed, host.Mouse);
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        int frames = 0;
        int fps = -1;
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            int wantedFps = Application.targetFrameRate > 0 ? Application.targetFrameRate : options.TargetFps;
            if (wantedFps != fps) Raylib.SetTargetFPS(fps = wantedFps);

            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Screen.width, Screen.height);
            double now = clock.Elapsed.TotalSeconds;
            double dt = frames == 0 ? 1.0 / Math.Max(1, fps) : now - last;
            last = now;
            input.Poll(box, (float)dt);

            host.Frame(dt);
            // The input waits in the display's queue meanwhile, as it does behind a slow frame.
            if (options.FrameDelayMs > 0) Thread.Sleep(options.FrameDelayMs);
            audio.Update();
            Present(box);
            frames++;

            if (options.ScreenshotPath != null && frames >= Math.Max(1, options.ScreenshotFrames))
                return renderer.HasTarget && Screenshot.Save(renderer.Target, options.ScreenshotPath) ? 0 : 1;
            if (options.StopAfterFrames is { } stop && frames >= stop) break;
        }
        if (!Application.QuitRequested) Application.Quit();
        return 0;
    }

    private void Present(Letterbox box)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (renderer.HasTarget)
        {
            var texture = renderer.Target.Texture;
            // Render textures are stored upside down; the negative height flips them back.
            Raylib.DrawTexturePro(texture,
                new Rectangle(0, 0, texture.Width, -texture.Height),
                new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height),
                System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        audio.Dispose();
        renderer.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }
}
