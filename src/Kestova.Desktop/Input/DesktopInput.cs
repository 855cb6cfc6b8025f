using System.Numerics;
using Kestova.Desktop.Rendering;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Engine.UI;
using Microsoft.Xna.Framework.Input;

namespace Kestova.Desktop.Input;

/// <summary>
/// The desktop's whole input mapping, with no window needed: takes this frame's mouse and keyboard
/// snapshots and writes the engine's input state (fingers, keys, sensors, charger), and tells the
/// host which of its own keys (help, fullscreen, game switch) went down.
/// </summary>
public sealed class DesktopInput(SensorEmulator? sensors = null)
{
    readonly FingerEmulator fingers = new();
    readonly TouchFingers touches = new();
    readonly SensorEmulator sensors = sensors ?? new SensorEmulator();
    KeyboardState keysBefore;

    public FingerEmulator Fingers => fingers;
    /// <summary>A touchscreen's fingers: the host feeds them each frame, next to the mouse.</summary>
    public TouchFingers Touches => touches;
    public SensorEmulator Sensors => sensors;
    /// <summary>F1 went down this frame.</summary>
    public bool HelpPressed { get; private set; }
    /// <summary>F3 went down this frame.</summary>
    public bool FrameStatsPressed { get; private set; }
    /// <summary>F11 went down this frame.</summary>
    public bool FullscreenPressed { get; private set; }
    /// <summary>F2 went down this frame.</summary>
    public bool SwitchGamePressed { get; private set; }
    /// <summary>True: the arrows tilt the phone (the puzzles). False: they reach the game as keys (the platformer stage).</summary>
    public bool ArrowsTilt { get; set; } = true;

    /// <summary>
    /// True while an input field has the focus: the sensor keys (S, Q, E, C, U and the arrows) then
    /// only type, so typing a "c" does not plug the charger in; the arrows reach the game as keys.
    /// </summary>
    public bool Typing { get; set; }

    /// <summary>Whether an input field is being edited: the selected control is a field with the focus.</summary>
    public static bool IsTyping(EventSystem events) =>
        events.CurrentSelected?.GetComponent<InputField>() is { IsFocused: true };

    public void Apply(MouseState mouse, KeyboardState keys, Letterbox box, float dt, Gestures gestures)
    {
        bool ctrl = keys.IsKeyDown(Keys.LeftControl) || keys.IsKeyDown(Keys.RightControl);
        bool shift = keys.IsKeyDown(Keys.LeftShift) || keys.IsKeyDown(Keys.RightShift);
        fingers.Apply(new Vector2(mouse.X, mouse.Y),
            mouse.LeftButton == ButtonState.Pressed, mouse.RightButton == ButtonState.Pressed, ctrl, shift, box, gestures);

        bool sensing = !Typing;
        bool tilting = ArrowsTilt && sensing;
        sensors.Apply(new SensorKeys(
            Shake: sensing && keys.IsKeyDown(Keys.S),
            SpinLeft: sensing && keys.IsKeyDown(Keys.Q),
            SpinRight: sensing && keys.IsKeyDown(Keys.E),
            TiltLeft: tilting && keys.IsKeyDown(Keys.Left),
            TiltRight: tilting && keys.IsKeyDown(Keys.Right),
            TiltUp: tilting && keys.IsKeyDown(Keys.Up),
            TiltDown: tilting && keys.IsKeyDown(Keys.Down),
            FlipPressed: sensing && Pressed(keys, Keys.U),
            ChargerPressed: sensing && Pressed(keys, Keys.C)), dt, gestures);

        foreach (var (engine, desktop) in KeyMap.GameKeys)
        {
            bool held = false;
            if (!(tilting && KeyMap.IsArrow(engine)))
                foreach (var k in desktop) held |= keys.IsKeyDown(k);
            gestures.Key(engine, held);
        }

        HelpPressed = Pressed(keys, Keys.F1);
        FrameStatsPressed = Pressed(keys, Keys.F3);
        FullscreenPressed = Pressed(keys, Keys.F11);
        SwitchGamePressed = Pressed(keys, Keys.F2);
        keysBefore = keys;
    }

    /// <summary>
    /// The polled keyboard plus keys that went down since the last frame but are already up again,
    /// so that a quick tap still counts as held for one frame.
    /// </summary>
    public static KeyboardState WithTaps(KeyboardState polled, List<Keys> tapped)
    {
        if (tapped.Count == 0) return polled;
        var held = new List<Keys>(polled.GetPressedKeys());
        foreach (var k in tapped) if (!held.Contains(k)) held.Add(k);
        return new KeyboardState(held.ToArray());
    }

    bool Pressed(KeyboardState keys, Keys k) => keys.IsKeyDown(k) && !keysBefore.IsKeyDown(k);
}
