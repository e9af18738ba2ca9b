/*
 * Pairs engine key codes with window keys in one table, built once on first use, which
 * InputPump.Poll walks every frame to turn each key's press or release into a KeyDown or KeyUp; a
 * key with no pair here is skipped by that loop.
 */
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

/// <summary>The engine's key codes and the window's keys they come from.</summary>
internal static class KeyMap
{
    public static readonly (KeyCode Code, KeyboardKey Key)[] All = Build();

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var map = new List<(KeyCode, KeyboardKey)>();
        // Adding i to an enum value relies on both enums numbering their letters consecutively: i
        // = 25 pairs Z with Z.
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        // Pairs are listed singly where no run can be counted through. Return appears twice, so
        // Enter and the keypad's Enter both report it; codes are therefore not unique in the
        // table.
        map.AddRange(new (KeyCode, KeyboardKey)[]
        {
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Return, KeyboardKey.KpEnter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        });
        // Counts from zero, so i = 11 gives F12, the last pair.
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }
}
