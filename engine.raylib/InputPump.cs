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
/// Moves the window's mouse, keys and typed characters into the engine's input feed once a frame.
/// The mouse goes to the engine's <see cref="MousePointer"/> (left button finger 0, right button a
/// second finger that stays put, the wheel, the hover point), in logical pixels through the
/// letterbox. Button presses, releases and moves come from <see cref="X11PointerRecorder"/>, one by
/// one as they happened, so a click shorter than a frame still arrives; without it, from raylib's
/// state once a frame. The arrow keys lean the tilt vector, which rests at (0, -1, 0) like an
/// upright phone.
/// </summary>
internal sealed class InputPump : IDisposable
{
    private const float MaxRollDegrees = 40f;
    private const float MaxPitchDegrees = 35f;
    private const float LeanRate = 10f;

    private readonly InputFeed feed;
    private readonly MousePointer mouse;
    private readonly WindowPointerRouter router;
    private X11PointerRecorder? recorder;
    private float roll, pitch;

    public InputPump(InputFeed feed, MousePointer mouse)
    {
        this.feed = feed;
        this.mouse = mouse;
        router = new WindowPointerRouter(mouse);
        recorder = X11PointerRecorder.TryStart(out var reason);
        if (recorder != null) Debug.Log("Input: mouse buttons are read as they happen, so no click between frames is lost.");
        else Debug.LogWarning($"Input: mouse buttons are read once a frame ({reason}); a click shorter than a frame may be missed.");
    }

    public void Poll(Letterbox box, float dt)
    {
        if (recorder is { Running: false })
        {
            Debug.LogWarning("Input: the X event recording stopped; mouse buttons are read once a frame from now on.");
            recorder.Dispose();
            recorder = null;
        }
        if (recorder != null) TakeRecorded(recorder, box);
        else ReadFrameState(box);
        var wheel = Raylib.GetMouseWheelMoveV();
        mouse.Wheel(new Vector2(wheel.X, wheel.Y));

        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c <= 0x10FFFF && c is < 0xD800 or > 0xDFFF) feed.TypeText(char.ConvertFromUtf32(c));

        foreach (var (code, key) in KeyMap.All)
        {
            if (Raylib.IsKeyPressed(key)) feed.KeyDown(code);
            else if (Raylib.IsKeyReleased(key)) feed.KeyUp(code);
        }

        Lean(dt);
    }

    private void Lean(float dt)
    {
        float targetRoll = (Held(KeyboardKey.Right) - Held(KeyboardKey.Left)) * MaxRollDegrees;
        float targetPitch = (Held(KeyboardKey.Up) - Held(KeyboardKey.Down)) * MaxPitchDegrees;
        float k = Math.Clamp(dt * LeanRate, 0f, 1f);
        roll += (targetRoll - roll) * k;
        pitch += (targetPitch - pitch) * k;
        if (MathF.Abs(roll - targetRoll) < 0.01f) roll = targetRoll;
        if (MathF.Abs(pitch - targetPitch) < 0.01f) pitch = targetPitch;
        float r = roll * MathF.PI / 180f, p = pitch * MathF.PI / 180f;
        // Gravity in the phone's frame: rolled about the screen's normal, then pitched about its x axis.
        feed.Acceleration = roll == 0 && pitch == 0
            ? new Vector3(0, -1, 0)
            : new Vector3(MathF.Sin(r), -MathF.Cos(r) * MathF.Cos(p), -MathF.Cos(r) * MathF.Sin(p));
    }

    private void TakeRecorded(X11PointerRecorder from, Letterbox box)
    {
        Vector2? origin = null;
        int width = 0, height = 0;
        while (from.TryTake(out var e))
        {
            if (origin == null)
            {
                var o = Raylib.GetWindowPosition();
                origin = new Vector2(o.X, o.Y);
                width = Raylib.GetScreenWidth();
                height = Raylib.GetScreenHeight();
            }
            router.Route(e, origin.Value, width, height, box);
        }
    }

    private void ReadFrameState(Letterbox box)
    {
        var m = Raylib.GetMousePosition();
        var position = box.ToLogical(m.X, m.Y);
        mouse.Move(position);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) mouse.LeftDown(position);
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left)) mouse.LeftUp(position);
        if (Raylib.IsMouseButtonPressed(MouseButton.Right)) mouse.RightDown(position);
        else if (Raylib.IsMouseButtonReleased(MouseButton.Right)) mouse.RightUp(position);
    }

    private static int Held(KeyboardKey key) => Raylib.IsKeyDown(key) ? 1 : 0;

    public void Dispose()
    {
        recorder?.Dispose();
        recorder = null;
    }
}
