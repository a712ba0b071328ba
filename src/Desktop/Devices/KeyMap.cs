/*
 * Builds the key table once, when the class is first used; WindowInput then walks it each frame to
 * copy key states into the input frame. A key without a pair here is never read.
 */
using Raylib_cs;
using Ragbreak.Engine;

namespace Ragbreak.Desktop.Devices;

/// <summary>The physical key behind each of the game's key codes.</summary>
public static class KeyMap
{
    public static readonly (KeyCode Code, KeyboardKey Key)[] Pairs = Build();

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var pairs = new List<(KeyCode, KeyboardKey)>();
        // Digits, letters and function keys are paired by offset, which needs both enums to number
        // each run consecutively: i = 3 pairs Alpha0 + 3 with Zero + 3, the 3 key.
        for (int i = 0; i <= 9; i++) pairs.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) pairs.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) pairs.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        pairs.Add((KeyCode.LeftArrow, KeyboardKey.Left));
        pairs.Add((KeyCode.RightArrow, KeyboardKey.Right));
        pairs.Add((KeyCode.UpArrow, KeyboardKey.Up));
        pairs.Add((KeyCode.DownArrow, KeyboardKey.Down));
        pairs.Add((KeyCode.Space, KeyboardKey.Space));
        pairs.Add((KeyCode.Return, KeyboardKey.Enter));
        pairs.Add((KeyCode.Escape, KeyboardKey.Escape));
        pairs.Add((KeyCode.Backspace, KeyboardKey.Backspace));
        pairs.Add((KeyCode.Tab, KeyboardKey.Tab));
        pairs.Add((KeyCode.BackQuote, KeyboardKey.Grave));
        return pairs.ToArray();
    }
}
