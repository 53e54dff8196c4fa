/*
 * Translates between the engine's key and button codes and raylib's. The forward tables are arrays
 * in which the engine's code is the index and raylib's code the value, so the order of their
 * entries carries the meaning. The key table is built once from consecutive runs (letters, digits,
 * function keys) and a list of named pairs, then inverted into a dictionary that turns a raylib
 * key code back into an engine one. The pad polling reads its button table by the same kind of
 * index.
 */
using Strikepoint.Engine.Input;
using RaylibButton = Raylib_cs.GamepadButton;
using RaylibKey = Raylib_cs.KeyboardKey;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace Strikepoint.Engine.Raylib.Input;

public sealed partial class RaylibInputDevice
{
    /// <summary>
    /// Must stay above the reverse map: static fields initialise in textual order, and
    /// BuildReverseKeyMap reads this array, which would still be null.
    /// </summary>
    private static readonly RaylibKey[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<int, KeyCode> KeyByRaylibCode = BuildReverseKeyMap();

    private static readonly RaylibMouseButton[] MouseButtonMap =
    [
        RaylibMouseButton.Left, RaylibMouseButton.Right, RaylibMouseButton.Middle, RaylibMouseButton.Side, RaylibMouseButton.Extra,
    ];

    // Indexed by our GamepadButton; raylib names the face buttons by position (right face, down = A).
    private static readonly RaylibButton[] PadButtonMap =
    [
        RaylibButton.RightFaceDown, RaylibButton.RightFaceRight, RaylibButton.RightFaceLeft, RaylibButton.RightFaceUp,
        RaylibButton.LeftTrigger1, RaylibButton.RightTrigger1, RaylibButton.MiddleLeft, RaylibButton.MiddleRight,
        RaylibButton.Middle, RaylibButton.LeftThumb, RaylibButton.RightThumb, RaylibButton.LeftFaceUp,
        RaylibButton.LeftFaceDown, RaylibButton.LeftFaceLeft, RaylibButton.LeftFaceRight,
    ];

    /// <summary>
    /// A raylib code with no entry gives None instead of throwing.
    /// </summary>
    private static KeyCode FromRaylibKey(int code) => KeyByRaylibCode.TryGetValue(code, out var key) ? key : KeyCode.None;

    private static RaylibKey[] BuildKeyMap()
    {
        // Entries that nothing below fills keep the enum's zero value, raylib's Null key.
        var map = new RaylibKey[InputLimits.KeyCount];
        // Relies on both enums numbering the letters without gaps: i = 3 pairs D with D. The
        // digit, keypad and function key runs below need the same.
        for (var i = 0; i < 26; i++)
            map[(int)KeyCode.A + i] = RaylibKey.A + i;
        for (var i = 0; i < 10; i++)
        {
            map[(int)KeyCode.Digit0 + i] = RaylibKey.Zero + i;
            map[(int)KeyCode.Keypad0 + i] = RaylibKey.Kp0 + i;
        }
        for (var i = 0; i < 12; i++)
            map[(int)KeyCode.F1 + i] = RaylibKey.F1 + i;
        (KeyCode Ours, RaylibKey Theirs)[] named =
        [
            (KeyCode.Space, RaylibKey.Space), (KeyCode.Enter, RaylibKey.Enter), (KeyCode.Escape, RaylibKey.Escape),
            (KeyCode.Tab, RaylibKey.Tab), (KeyCode.Backspace, RaylibKey.Backspace), (KeyCode.Insert, RaylibKey.Insert),
            (KeyCode.Delete, RaylibKey.Delete), (KeyCode.Home, RaylibKey.Home), (KeyCode.End, RaylibKey.End),
            (KeyCode.PageUp, RaylibKey.PageUp), (KeyCode.PageDown, RaylibKey.PageDown),
            (KeyCode.LeftArrow, RaylibKey.Left), (KeyCode.RightArrow, RaylibKey.Right),
            (KeyCode.UpArrow, RaylibKey.Up), (KeyCode.DownArrow, RaylibKey.Down),
            (KeyCode.LeftShift, RaylibKey.LeftShift), (KeyCode.RightShift, RaylibKey.RightShift),
            (KeyCode.LeftControl, RaylibKey.LeftControl), (KeyCode.RightControl, RaylibKey.RightControl),
            (KeyCode.LeftAlt, RaylibKey.LeftAlt), (KeyCode.RightAlt, RaylibKey.RightAlt), (KeyCode.CapsLock, RaylibKey.CapsLock),
            (KeyCode.Minus, RaylibKey.Minus), (KeyCode.Equal, RaylibKey.Equal), (KeyCode.LeftBracket, RaylibKey.LeftBracket),
            (KeyCode.RightBracket, RaylibKey.RightBracket), (KeyCode.Backslash, RaylibKey.Backslash),
            (KeyCode.Semicolon, RaylibKey.Semicolon), (KeyCode.Apostrophe, RaylibKey.Apostrophe), (KeyCode.Comma, RaylibKey.Comma),
            (KeyCode.Period, RaylibKey.Period), (KeyCode.Slash, RaylibKey.Slash), (KeyCode.Backquote, RaylibKey.Grave),
            (KeyCode.KeypadDecimal, RaylibKey.KpDecimal), (KeyCode.KeypadDivide, RaylibKey.KpDivide),
            (KeyCode.KeypadMultiply, RaylibKey.KpMultiply), (KeyCode.KeypadMinus, RaylibKey.KpSubtract),
            (KeyCode.KeypadPlus, RaylibKey.KpAdd), (KeyCode.KeypadEnter, RaylibKey.KpEnter),
        ];
        foreach (var (ours, theirs) in named)
            map[(int)ours] = theirs;
        return map;
    }

    private static Dictionary<int, KeyCode> BuildReverseKeyMap()
    {
        var reverse = new Dictionary<int, KeyCode>();
        // Starts at 1, so index 0 gets no reverse entry. Where several engine keys hold the same
        // raylib code, the indexer overwrites and the highest one wins.
        for (var k = 1; k < KeyMap.Length; k++)
            reverse[(int)KeyMap[k]] = (KeyCode)k;
        return reverse;
    }
}
