/*
 * Drives the desktop key mapping and the emulated phone sensors through InputRig, and reads back
 * what the game would see in rig.Input. One call of rig.Frame is one frame with the given keys
 * down, and a call without keys lets them all go. Toggles react to the press and not to the hold,
 * so the empty frames between presses matter. Typing and ArrowsTilt are set on rig.Mapping by the
 * tests before the frame that is to obey them.
 */
using System.Numerics;
using Kestova.Desktop.Input;
using Kestova.Engine;
using Kestova.Engine.Hosting;
using Kestova.Engine.UI;
using Microsoft.Xna.Framework.Input;
using Key = Kestova.Engine.Key;

namespace Kestova.Desktop.Tests;

public class SensorAndKeyMappingTests
{
    /// <summary>
    /// The part along either axis of a unit vector tilted by 45°, 1/√2 rounded to five places.
    /// </summary>
    const float Diag = 0.70711f;

    [Fact]
    public void Holding_S_plays_the_shake_sawtooth_about_y_and_z_with_acceleration_jolts()
    {
        var rig = new InputRig();
        var seen = new List<(Vector3 Rate, Vector3 Acceleration)>();
        for (int i = 0; i < 30; i++)
        {
            // The samples are only collected here and checked afterwards, so sample i belongs to
            // the i-th frame of the hold.
            rig.Frame(keys: Keys.S);
            seen.Add((rig.Input.Gyro.RotationRate, rig.Input.Acceleration));
        }
        for (int i = 0; i < seen.Count; i++)
        {
            var (rate, acceleration) = seen[i];
            // The sawtooth starts with the hold: the first frame shows its value at time 0, and
            // frame i the value at i frame times.
            Assert.Equal(PhoneSensors.ShakeSawtooth(i * HeadlessHost.FrameTime), rate.Y, 3);
            Assert.Equal(-rate.Y, rate.Z);
            // The jolt follows the turning rate in proportion: at the full ShakeRate it is
            // ShakeJolt, at half the rate half of it. Gravity stays in y untouched.
            Assert.Equal(PhoneSensors.ShakeJolt * rate.Y / PhoneSensors.ShakeRate, acceleration.X, 3);
            Assert.Equal(-1f, acceleration.Y);
        }
        Assert.Equal(rig.Input.Gyro.RotationRate, rig.Input.Gyro.RotationRateUnbiased);

        rig.Frame();
        Assert.Equal(Vector3.Zero, rig.Input.Gyro.RotationRate);
        Assert.Equal(new Vector3(0, -1, 0), rig.Input.Acceleration);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Holding_S_is_a_shake_the_gyroscope_shake_detector_sees_at_any_frame_rate(int fps)
    {
        var rig = new InputRig();
        // Made current before the scene object is created, so that the detector lives in the
        // runtime which rig.Frame steps.
        rig.Host.Runtime.MakeCurrent();
        int shakes = 0;
        new SceneObject("Champagne").AddComponent<Gyrbase>().InitGyrJitter(2, 1.5f, 0.4f, 3, () => shakes++);
        // A number of fps frames, each 1 / fps long, makes one second whatever the rate.
        for (int i = 0; i < fps; i++) rig.Frame(1f / fps, Keys.S);
        Assert.True(shakes > 0, $"no shake seen in a second of S at {fps} frames a second");

        // Held still again, the detector goes quiet once it has sampled the stillness.
        for (int i = 0; i < fps / 10; i++) rig.Frame(1f / fps);
        // Taken only after about a tenth of a second of stillness (3, 6 or 14 frames), because a
        // shake may still be reported from samples taken before the release.
        int after = shakes;
        for (int i = 0; i < fps / 2; i++) rig.Frame(1f / fps);
        Assert.Equal(after, shakes);
    }

    [Fact]
    public void Holding_Q_or_E_speeds_the_spin_up_to_twelve_in_a_second_and_a_half()
    {
        var rig = new InputRig();
        var rates = new List<float>();
        // 120 frames are two seconds, so the last half second shows that the rate stays at its
        // top.
        for (int i = 0; i < 120; i++)
        {
            rig.Frame(keys: Keys.Q);
            rates.Add(rig.Input.Gyro.RotationRateUnbiased.Z);
        }
        // Counter-clockwise, never slowing while held, past 3 rad/s within half a second and past 8 within 1.2 s.
        Assert.True(rates[0] > 0);
        // Sorting leaves the list unchanged only if no rate is below the one before it.
        Assert.Equal(rates.Order(), rates);
        Assert.True(rates[29] > 3f && rates[29] < 8f, $"after 0.5 s: {rates[29]}");
        Assert.True(rates[71] > 8f, $"after 1.2 s: {rates[71]}");
        Assert.Equal(PhoneSensors.SpinTopRate, rates[^1], 3);

        // Turning the other way starts again from rest; both keys at once, or none, hold the phone still.
        rig.Frame(keys: Keys.E);
        // The upper bound asks for a turn the other way at once; the lower one shows that nothing
        // of the top speed was carried over.
        Assert.InRange(rig.Input.Gyro.RotationRate.Z, -1f, -0.01f);
        rig.Frame(keys: [Keys.Q, Keys.E]);
        Assert.Equal(Vector3.Zero, rig.Input.Gyro.RotationRate);
        // A spin is started first so that the release has something to stop: the rate falls to
        // zero within one frame, with no slowing down.
        rig.Frame(keys: Keys.E);
        rig.Frame();
        Assert.Equal(Vector3.Zero, rig.Input.Gyro.RotationRate);
    }

    [Fact]
    public void While_an_input_field_has_the_focus_the_sensor_keys_only_type()
    {
        var rig = new InputRig();
        rig.Host.Runtime.MakeCurrent();
        var field = new SceneObject("PasswordInput").AddComponent<InputField>();
        Assert.False(DesktopInput.IsTyping(rig.Host.Runtime.Events));
        field.BeginEdit();
        // The mapping is told about typing here and does not find out by itself, so the flag has
        // to be set again whenever the focus changes, as after EndEdit below.
        rig.Mapping.Typing = DesktopInput.IsTyping(rig.Host.Runtime.Events);
        Assert.True(rig.Mapping.Typing);
        // Without the focus these keys would charge, shake, spin, turn over and tilt the phone, so
        // the checks below cover the whole set.
        rig.Frame(keys: [Keys.C, Keys.S, Keys.Q, Keys.U, Keys.Left]);
        Assert.Equal(BatteryStatus.Discharging, rig.Input.Battery);
        Assert.Equal(Vector3.Zero, rig.Input.Gyro.RotationRate);
        Assert.Equal(new Vector3(0, -1, 0), rig.Input.Gyro.Gravity);
        // The arrows are no tilt then, so they reach the game as keys.
        Assert.True(rig.Input.KeyPressed(Key.Left));

        field.EndEdit();
        rig.Mapping.Typing = DesktopInput.IsTyping(rig.Host.Runtime.Events);
        // Lets go of C, which was down while typing; otherwise the next frame would be a longer
        // hold and not a new press.
        rig.Frame();
        rig.Frame(keys: Keys.C);
        Assert.Equal(BatteryStatus.Charging, rig.Input.Battery);
    }

    /// <summary>
    /// Left and right move gravity along x, up and down along z. A tilt is 45°, so the vector keeps
    /// its length of 1, and opposite arrows cancel out.
    /// </summary>
    public static TheoryData<Keys[], Vector3> Tilts => new()
    {
        { [], new Vector3(0, -1, 0) },
        { [Keys.Left], new Vector3(-Diag, -Diag, 0) },
        { [Keys.Right], new Vector3(Diag, -Diag, 0) },
        { [Keys.Up], new Vector3(0, -Diag, -Diag) },
        { [Keys.Down], new Vector3(0, -Diag, Diag) },
        { [Keys.Left, Keys.Right], new Vector3(0, -1, 0) },
    };

    [Theory]
    [MemberData(nameof(Tilts))]
    public void Arrow_keys_tilt_the_gravity_vector_while_held(Keys[] held, Vector3 gravity)
    {
        var rig = new InputRig();
        // A single frame is enough for the full tilt; the gravity vector is not eased into place.
        rig.Frame(keys: held);
        AssertNear(gravity, rig.Input.Gyro.Gravity);
        // With no shake going on, the acceleration is gravity alone.
        AssertNear(gravity, rig.Input.Acceleration);
        rig.Frame();
        AssertNear(new Vector3(0, -1, 0), rig.Input.Gyro.Gravity);
    }

    [Fact]
    public void U_turns_the_phone_upside_down_and_back()
    {
        var rig = new InputRig();
        rig.Frame(keys: Keys.U);
        // U is still down from the frame before. If a hold toggled as well, the phone would be
        // upright again here.
        rig.Frame(keys: Keys.U);
        rig.Frame();
        Assert.Equal(new Vector3(0, 1, 0), rig.Input.Gyro.Gravity);
        Assert.Equal(new Vector3(0, 1, 0), rig.Input.Acceleration);
        rig.Frame(keys: Keys.U);
        Assert.Equal(new Vector3(0, -1, 0), rig.Input.Gyro.Gravity);
    }

    [Fact]
    public void C_toggles_charging_and_a_change_of_the_real_charger_wins()
    {
        (bool, float?)? real = null;
        // Counts the calls of the charger callback. While that returns null there is no real state
        // to take over, and C alone decides.
        int reads = 0;
        var rig = new InputRig(new SensorEmulator(() => { reads++; return real; }));
        rig.Frame();
        Assert.Equal(BatteryStatus.Discharging, rig.Input.Battery);
        rig.Frame(keys: Keys.C);
        Assert.Equal(BatteryStatus.Charging, rig.Input.Battery);
        // Still the same press of C, so the phone goes on charging; the empty frame after it makes
        // the next C a new press.
        rig.Frame(keys: Keys.C);
        rig.Frame();
        Assert.Equal(BatteryStatus.Charging, rig.Input.Battery);
        rig.Frame(keys: Keys.C);
        Assert.Equal(BatteryStatus.Discharging, rig.Input.Battery);

        // The real charger is read at most once a second, and its plugging in is taken over.
        real = (true, 0.42f);
        for (int i = 0; i < 120; i++) rig.Frame();
        // About 125 frames have run, a little over two seconds. One read at the start and one a
        // second give three, or two if rounding delays the last.
        Assert.InRange(reads, 2, 3);
        Assert.Equal(BatteryStatus.Charging, rig.Input.Battery);
        Assert.Equal(0.42f, rig.Input.BatteryLevel);

        // C still unplugs it for the game until the real state changes again.
        rig.Frame(keys: Keys.C);
        // Two seconds bring further reads of the same plugged-in state, and an unchanged reading
        // must not undo the key.
        for (int i = 0; i < 120; i++) rig.Frame();
        Assert.Equal(BatteryStatus.Discharging, rig.Input.Battery);
        rig.Frame(keys: Keys.C);
        Assert.Equal(BatteryStatus.Charging, rig.Input.Battery);
        real = (false, 0.42f);
        // 70 frames are more than a second, so at least one read falls among them.
        for (int i = 0; i < 70; i++) rig.Frame();
        Assert.Equal(BatteryStatus.Discharging, rig.Input.Battery);
    }

    [Fact]
    public void Other_keys_reach_the_game_and_the_hosts_own_keys_do_not()
    {
        var rig = new InputRig();
        Keys[] game = [Keys.J, Keys.A, Keys.D7, Keys.NumPad3, Keys.Enter, Keys.Back, Keys.Space, Keys.Escape, Keys.LeftShift];
        // Game and host keys go down in the same frame, so holding one group must not block the
        // other.
        rig.Frame(keys: [.. game, .. KeyMap.HostKeys]);
        // The number pad shares its digits with the top row, so NumPad3 arrives as Key.D3, and
        // Back as Key.Backspace.
        Key[] expected = [Key.J, Key.A, Key.D7, Key.D3, Key.Enter, Key.Backspace, Key.Space, Key.Escape, Key.LeftShift];
        Assert.All(expected, k => Assert.True(rig.Input.KeyHeld(k), $"{k} should be held"));
        Assert.All(expected, k => Assert.True(rig.Input.KeyPressed(k), $"{k} should be pressed"));
        Key[] kept = [Key.S, Key.Q, Key.E, Key.U, Key.C, Key.Left, Key.Right, Key.Up, Key.Down, Key.F1, Key.F2, Key.F3, Key.F11];
        Assert.All(kept, k => Assert.False(rig.Input.KeyHeld(k), $"{k} belongs to the desktop"));
        Assert.True(rig.Mapping.HelpPressed);
        Assert.True(rig.Mapping.FullscreenPressed);
        Assert.True(rig.Mapping.SwitchGamePressed);
        Assert.True(rig.Mapping.FrameStatsPressed);

        // A digit stays held while either of its two keys is down.
        rig.Frame(keys: [Keys.D3]);
        // The top-row 3 takes over from NumPad3 between two frames, and the game sees no gap.
        Assert.True(rig.Input.KeyHeld(Key.D3));
        Assert.False(rig.Input.KeyHeld(Key.J));
        Assert.True(rig.Input.KeyReleased(Key.J));
        // The host's signals last for the frame of the press.
        Assert.False(rig.Mapping.HelpPressed);
    }

    [Fact]
    public void On_the_platformer_stage_the_arrows_reach_the_game_and_the_phone_lies_flat()
    {
        var rig = new InputRig();
        // Tilts the phone first, so that there is something to level out below.
        rig.Frame(keys: Keys.Left);
        Assert.NotEqual(new Vector3(0, -1, 0), rig.Input.Gyro.Gravity);

        rig.Mapping.ArrowsTilt = false;
        rig.Frame(keys: [Keys.Left, Keys.Up]);
        // Left has been down since the last frame, yet it counts as pressed now, because this is
        // the first frame in which the game is given it.
        Assert.True(rig.Input.KeyPressed(Key.Left) && rig.Input.KeyHeld(Key.Up));
        // A second of frames leaves the phone time to level out; how fast it does so is not
        // tested.
        for (int i = 0; i < 60; i++) rig.Frame(keys: [Keys.Left, Keys.Up]);
        AssertNear(new Vector3(0, -1, 0), rig.Input.Gyro.Gravity);

        // Back in the puzzles a held arrow is let go for the game and tilts again.
        rig.Mapping.ArrowsTilt = true;
        rig.Frame(keys: Keys.Left);
        // The key is still down on the keyboard, but the game must see it released, or it would
        // stay held there for good.
        Assert.True(rig.Input.KeyReleased(Key.Left));
        Assert.False(rig.Input.KeyHeld(Key.Up));
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_held_for_one_frame()
    {
        var rig = new InputRig();
        // Joins the keys down now with those tapped since the last frame. A is in both lists and
        // must come out once.
        var keys = DesktopInput.WithTaps(new KeyboardState(Keys.A), [Keys.J, Keys.A, Keys.F1]);
        Assert.Equal([Keys.A, Keys.J, Keys.F1], keys.GetPressedKeys().Order());
        rig.Frame(keys: keys.GetPressedKeys());
        Assert.True(rig.Input.KeyPressed(Key.J));
        Assert.True(rig.Mapping.HelpPressed);
        // With no new taps only A remains, so J is released one frame after it was pressed.
        rig.Frame(keys: DesktopInput.WithTaps(new KeyboardState(Keys.A), []).GetPressedKeys());
        Assert.True(rig.Input.KeyReleased(Key.J));
        Assert.True(rig.Input.KeyHeld(Key.A));
    }

    /// <summary>
    /// Allows for Diag being rounded and for float error in the turned vectors.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
