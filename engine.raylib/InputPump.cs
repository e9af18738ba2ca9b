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
/// Moves the window's mouse, keys and typed characters into the engine's input feed once a frame. The left button
/// is finger 0, mapped into logical pixels with the origin at the bottom left. The right button
/// puts down finger 1, which stays where it was pressed while held, so two-finger gestures (hold
/// one thing, tap another) can be played with a mouse. The arrow keys lean the tilt vector, which
/// rests at (0, -1, 0) like an upright phone.
/// </summary>
internal sealed class InputPump
{
    private const float MaxRollDegrees = 40f;
    private const float MaxPitchDegrees = 35f;
    private const float LeanRate = 10f;

    private readonly InputFeed feed;
    private readonly MousePointer mouse;
    private float roll, pitch;

    public InputPump(InputFeed feed, MousePointer mouse)
    {
        this.feed = feed;
        this.mouse = mouse;
    }

    public void Poll(Letterbox box, int logicalHeight, float dt)
    {
        // The offset is added before the scale, so it is the negated letterbox margin.
        Raylib.SetMouseOffset(-(int)box.OffsetX, -(int)box.OffsetY);
        Raylib.SetMouseScale(1f / box.Scale, 1f / box.Scale);
        var m = Raylib.GetMousePosition();
        var position = new Vector2(m.X, logicalHeight - m.Y);

        mouse.Move(position);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) mouse.LeftDown(position);
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left)) mouse.LeftUp(position);
        if (Raylib.IsMouseButtonPressed(MouseButton.Right)) mouse.RightDown(position);
        else if (Raylib.IsMouseButtonReleased(MouseButton.Right)) mouse.RightUp(position);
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

    private static int Held(KeyboardKey key) => Raylib.IsKeyDown(key) ? 1 : 0;
}
