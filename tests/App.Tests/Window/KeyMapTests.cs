/*
 * Checks the table that pairs window keys with the engine's key codes, first by sample pairs and
 * then as a whole. The table may give two keys the same code, as Enter and KpEnter both give
 * Return, but a key may appear in it once.
 */
using Engine;
using Engine.RaylibBackend;
using Raylib_cs;

namespace App.Tests.Window;

public class KeyMapTests
{
    /// <summary>
    /// Single throws when the key is missing or listed twice, so a broken table fails here before
    /// codes are compared.
    /// </summary>
    private static KeyCode CodeOf(KeyboardKey key) => KeyMap.All.Single(m => m.Key == key).Code;

    [Theory]
    [InlineData(KeyboardKey.A, KeyCode.A)]
    [InlineData(KeyboardKey.T, KeyCode.T)]
    [InlineData(KeyboardKey.Z, KeyCode.Z)]
    [InlineData(KeyboardKey.Zero, KeyCode.Alpha0)]
    [InlineData(KeyboardKey.Nine, KeyCode.Alpha9)]
    [InlineData(KeyboardKey.Enter, KeyCode.Return)]
    [InlineData(KeyboardKey.KpEnter, KeyCode.Return)]
    [InlineData(KeyboardKey.Escape, KeyCode.Escape)]
    [InlineData(KeyboardKey.Backspace, KeyCode.Backspace)]
    [InlineData(KeyboardKey.Delete, KeyCode.Delete)]
    [InlineData(KeyboardKey.Space, KeyCode.Space)]
    [InlineData(KeyboardKey.Tab, KeyCode.Tab)]
    [InlineData(KeyboardKey.Up, KeyCode.UpArrow)]
    [InlineData(KeyboardKey.Down, KeyCode.DownArrow)]
    [InlineData(KeyboardKey.Left, KeyCode.LeftArrow)]
    [InlineData(KeyboardKey.Right, KeyCode.RightArrow)]
    [InlineData(KeyboardKey.LeftShift, KeyCode.LeftShift)]
    [InlineData(KeyboardKey.RightControl, KeyCode.RightControl)]
    [InlineData(KeyboardKey.LeftAlt, KeyCode.LeftAlt)]
    [InlineData(KeyboardKey.F1, KeyCode.F1)]
    [InlineData(KeyboardKey.F12, KeyCode.F12)]
    public void A_window_key_arrives_as_its_key_code(KeyboardKey key, KeyCode code) => Assert.Equal(code, CodeOf(key));

    [Fact]
    public void Every_key_code_but_the_mouse_buttons_has_a_window_key_and_no_window_key_has_two_codes()
    {
        var mapped = KeyMap.All.Select(m => m.Code).ToHashSet();
        // Taken from the enum itself, so a key code added later without a window key fails this
        // test.
        var keyboard = Enum.GetValues<KeyCode>().Where(c => c is not (KeyCode.None or KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2));
        Assert.All(keyboard, c => Assert.Contains(c, mapped));
        Assert.DoesNotContain(KeyCode.None, mapped);
        // A repeated key would make the distinct count smaller than the table's length.
        Assert.Equal(KeyMap.All.Length, KeyMap.All.Select(m => m.Key).Distinct().Count());
    }
}
