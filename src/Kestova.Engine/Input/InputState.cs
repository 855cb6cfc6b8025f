using System.Numerics;

namespace Kestova.Engine;

/// <summary>
/// What the player does this frame. The host writes raw state (fingers down, keys held, sensors);
/// at the start of each frame the engine turns it into touches with phases and pressed/released flags.
/// </summary>
public sealed class InputState
{
    // Raw state written by the host.
    readonly Dictionary<int, Vector2> fingersDown = new();
    readonly HashSet<Key> keysHeld = new();

    // Per-frame derived state.
    readonly List<Touch> touches = new();
    readonly Dictionary<int, Vector2> previous = new();
    readonly HashSet<Key> keysDownFrame = new(), keysUpFrame = new(), keysPrevious = new();
    bool primaryDownFrame, primaryUpFrame, primaryHeld;
    // Latched for the next physics step (a press seen in a frame with no step is not lost).
    bool primaryDownStep, primaryUpStep;
    readonly HashSet<Key> keysDownStep = new(), keysUpStep = new();

    internal EngineClock? clock;

    public Gyroscope Gyro { get; } = new();
    /// <summary>Accelerometer reading in g (gravity plus user acceleration), device axes.</summary>
    public Vector3 Acceleration { get; set; } = new(0, -1, 0);
    public BatteryStatus Battery { get; set; } = BatteryStatus.Discharging;
    public float BatteryLevel { get; set; } = 0.8f;
    public SystemLanguage Language { get; set; } = SystemLanguage.English;
    /// <summary>The device clock; tests and scripts may pin it.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.Now;
    /// <summary>The hovering mouse, in screen pixels, when no button is held.</summary>
    public Vector2 HoverPosition { get; set; }
    public bool MousePresent { get; set; }
    /// <summary>Text typed this frame (for input fields).</summary>
    public string TypedText { get; set; } = "";

    // ---- host side ----

    public void SetFinger(int id, Vector2 screen) => fingersDown[id] = screen;
    public void LiftFinger(int id) => fingersDown.Remove(id);
    public void LiftAllFingers() => fingersDown.Clear();
    public bool IsFingerDown(int id) => fingersDown.ContainsKey(id);
    public void SetKey(Key k, bool held) { if (held) keysHeld.Add(k); else keysHeld.Remove(k); }

    /// <summary>Turns the raw state into this frame's touches and flags. Called by the runtime.</summary>
    internal void Sample()
    {
        touches.Clear();
        foreach (var (id, pos) in fingersDown)
        {
            if (previous.TryGetValue(id, out var old))
                touches.Add(new Touch(id, pos, pos - old, pos == old ? TouchPhase.Stationary : TouchPhase.Moved));
            else
                touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
        }
        foreach (var (id, old) in previous)
            if (!fingersDown.ContainsKey(id))
                touches.Add(new Touch(id, old, Vector2.Zero, TouchPhase.Ended));
        touches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));
        previous.Clear();
        foreach (var (id, pos) in fingersDown) previous[id] = pos;

        bool held = fingersDown.ContainsKey(0);
        primaryDownFrame = held && !primaryHeld;
        primaryUpFrame = !held && primaryHeld;
        primaryHeld = held;
        primaryDownStep |= primaryDownFrame;
        primaryUpStep |= primaryUpFrame;

        keysDownFrame.Clear(); keysUpFrame.Clear();
        foreach (var k in keysHeld) if (!keysPrevious.Contains(k)) keysDownFrame.Add(k);
        foreach (var k in keysPrevious) if (!keysHeld.Contains(k)) keysUpFrame.Add(k);
        keysPrevious.Clear();
        keysPrevious.UnionWith(keysHeld);
        keysDownStep.UnionWith(keysDownFrame);
        keysUpStep.UnionWith(keysUpFrame);
    }

    /// <summary>Clears the step latches after a physics step has seen them.</summary>
    internal void ConsumeStepLatches()
    {
        primaryDownStep = primaryUpStep = false;
        keysDownStep.Clear(); keysUpStep.Clear();
    }

    bool InStep => clock?.InPhysicsStep == true;

    // ---- game side ----

    /// <summary>Fingers this frame, including ones that began or ended in it, by finger id.</summary>
    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    /// <summary>The primary pointer position: finger 0 when down, else the hovering mouse.</summary>
    public Vector2 PointerPosition
    {
        get
        {
            foreach (var t in touches) if (t.FingerId == 0) return t.Position;
            return HoverPosition;
        }
    }

    public bool PrimaryHeld => primaryHeld;
    public bool PrimaryPressed => InStep ? primaryDownStep : primaryDownFrame;
    public bool PrimaryReleased => InStep ? primaryUpStep : primaryUpFrame;

    public bool KeyHeld(Key k) => keysPrevious.Contains(k);
    public bool KeyPressed(Key k) => InStep ? keysDownStep.Contains(k) : keysDownFrame.Contains(k);
    public bool KeyReleased(Key k) => InStep ? keysUpStep.Contains(k) : keysUpFrame.Contains(k);
    public bool AnyKeyPressed => keysDownFrame.Count > 0;
}
