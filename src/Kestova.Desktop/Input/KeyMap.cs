using Microsoft.Xna.Framework.Input;
using Key = Kestova.Engine.Key;

namespace Kestova.Desktop.Input;

/// <summary>Keyboard keys as the engine names them, and the keys the desktop keeps for itself.</summary>
public static class KeyMap
{
    /// <summary>The arrows tilt the phone in the puzzles; on the platformer stage they reach the game to run and jump.</summary>
    public static readonly Keys[] Arrows = [Keys.Left, Keys.Right, Keys.Up, Keys.Down];

    /// <summary>Keys that play phone sensors or work the window; they do not reach the game as keys (the arrows only while they tilt).</summary>
    public static readonly Keys[] HostKeys =
    [
        Keys.S, Keys.Q, Keys.E, Keys.U, Keys.C,
        .. Arrows,
        Keys.F1, Keys.F2, Keys.F3, Keys.F11,
    ];

    public static bool IsArrow(Key k) => k is Key.Left or Key.Right or Key.Up or Key.Down;

    /// <summary>Every engine key the game can see, with the desktop keys that hold it (a digit and its number-pad twin).</summary>
    public static readonly (Key Engine, Keys[] Desktop)[] GameKeys = BuildGameKeys();

    public static Key ToEngine(Keys k) => k switch
    {
        >= Keys.A and <= Keys.Z => Key.A + (k - Keys.A),
        >= Keys.D0 and <= Keys.D9 => Key.D0 + (k - Keys.D0),
        >= Keys.NumPad0 and <= Keys.NumPad9 => Key.D0 + (k - Keys.NumPad0),
        >= Keys.F1 and <= Keys.F12 => Key.F1 + (k - Keys.F1),
        Keys.Space => Key.Space,
        Keys.Enter => Key.Enter,
        Keys.Escape => Key.Escape,
        Keys.Back => Key.Backspace,
        Keys.Tab => Key.Tab,
        Keys.Delete => Key.Delete,
        Keys.Left => Key.Left,
        Keys.Right => Key.Right,
        Keys.Up => Key.Up,
        Keys.Down => Key.Down,
        Keys.LeftShift => Key.LeftShift,
        Keys.RightShift => Key.RightShift,
        Keys.LeftControl => Key.LeftControl,
        Keys.RightControl => Key.RightControl,
        Keys.LeftAlt => Key.LeftAlt,
        Keys.RightAlt => Key.RightAlt,
        Keys.OemMinus or Keys.Subtract => Key.Minus,
        Keys.OemPeriod or Keys.Decimal => Key.Period,
        _ => Key.None,
    };

    static (Key, Keys[])[] BuildGameKeys()
    {
        var byEngine = new SortedDictionary<Key, List<Keys>>();
        foreach (Keys k in Enum.GetValues<Keys>())
        {
            var e = ToEngine(k);
            if (e == Key.None || (Array.IndexOf(HostKeys, k) >= 0 && !IsArrow(e))) continue;
            if (!byEngine.TryGetValue(e, out var list)) byEngine[e] = list = new List<Keys>();
            if (!list.Contains(k)) list.Add(k);
        }
        return byEngine.Select(p => (p.Key, p.Value.ToArray())).ToArray();
    }
}
