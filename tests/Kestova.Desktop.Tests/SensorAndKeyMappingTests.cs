using System.Numerics;
using Kestova.Desktop.Input;
using Kestova.Engine;
using Microsoft.Xna.Framework.Input;
using Key = Kestova.Engine.Key;

namespace Kestova.Desktop.Tests;

public class SensorAndKeyMappingTests
{
    const float Diag = 0.70711f;

    [Fact]
    public void Holding_S_shakes_with_alternating_rotation_about_y_and_z_and_acceleration_spikes()
    {
        var rig = new InputRig();
        var seen = new List<(Vector3 Rate, Vector3 Acceleration)>();
        for (int i = 0; i < 30; i++)
        {
            rig.Frame(keys: Keys.S);
            seen.Add((rig.Input.Gyro.RotationRate, rig.Input.Acceleration));
        }
        Assert.All(seen, s =>
        {
            Assert.Equal(SensorEmulator.ShakeRate, MathF.Abs(s.Rate.Y));
            Assert.Equal(-s.Rate.Y, s.Rate.Z);
            Assert.Equal(SensorEmulator.ShakeJolt, MathF.Abs(s.Acceleration.X));
            Assert.Equal(-1f, s.Acceleration.Y);
        });
        // Half a second of shaking flips direction several times.
        int flips = seen.Zip(seen.Skip(1)).Count(p => MathF.Sign(p.First.Rate.Y) != MathF.Sign(p.Second.Rate.Y));
        Assert.InRange(flips, 4, 10);
        Assert.Equal(rig.Input.Gyro.RotationRate, rig.Input.Gyro.RotationRateUnbiased);

        rig.Frame();
        Assert.Equal(Vector3.Zero, rig.Input.Gyro.RotationRate);
        Assert.Equal(new Vector3(0, -1, 0), rig.Input.Acceleration);
    }

    [Theory]
    [InlineData(new[] { Keys.Q }, SensorEmulator.SpinRate)]
    [InlineData(new[] { Keys.E }, -SensorEmulator.SpinRate)]
    [InlineData(new[] { Keys.Q, Keys.E }, 0f)]
    [InlineData(new Keys[0], 0f)]
    public void Q_and_E_spin_the_phone_about_the_screen_axis(Keys[] held, float rateZ)
    {
        var rig = new InputRig();
        rig.Frame(keys: held);
        Assert.Equal(new Vector3(0, 0, rateZ), rig.Input.Gyro.RotationRate);
    }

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
        rig.Frame(keys: held);
        AssertNear(gravity, rig.Input.Gyro.Gravity);
        AssertNear(gravity, rig.Input.Acceleration);
        rig.Frame();
        AssertNear(new Vector3(0, -1, 0), rig.Input.Gyro.Gravity);
    }

    [Fact]
    public void U_turns_the_phone_upside_down_and_back()
    {
        var rig = new InputRig();
        rig.Frame(keys: Keys.U);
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
        int reads = 0;
        var rig = new InputRig(new SensorEmulator(() => { reads++; return real; }));
        rig.Frame();
        Assert.Equal(BatteryStatus.Discharging, rig.Input.Battery);
        rig.Frame(keys: Keys.C);
        Assert.Equal(BatteryStatus.Charging, rig.Input.Battery);
        rig.Frame(keys: Keys.C);
        rig.Frame();
        Assert.Equal(BatteryStatus.Charging, rig.Input.Battery);
        rig.Frame(keys: Keys.C);
        Assert.Equal(BatteryStatus.Discharging, rig.Input.Battery);

        // The real charger is read at most once a second, and its plugging in is taken over.
        real = (true, 0.42f);
        for (int i = 0; i < 120; i++) rig.Frame();
        Assert.InRange(reads, 2, 3);
        Assert.Equal(BatteryStatus.Charging, rig.Input.Battery);
        Assert.Equal(0.42f, rig.Input.BatteryLevel);

        // C still unplugs it for the game until the real state changes again.
        rig.Frame(keys: Keys.C);
        for (int i = 0; i < 120; i++) rig.Frame();
        Assert.Equal(BatteryStatus.Discharging, rig.Input.Battery);
        rig.Frame(keys: Keys.C);
        Assert.Equal(BatteryStatus.Charging, rig.Input.Battery);
        real = (false, 0.42f);
        for (int i = 0; i < 70; i++) rig.Frame();
        Assert.Equal(BatteryStatus.Discharging, rig.Input.Battery);
    }

    [Fact]
    public void Other_keys_reach_the_game_and_the_hosts_own_keys_do_not()
    {
        var rig = new InputRig();
        Keys[] game = [Keys.J, Keys.A, Keys.D7, Keys.NumPad3, Keys.Enter, Keys.Back, Keys.Space, Keys.Escape, Keys.LeftShift];
        rig.Frame(keys: [.. game, .. KeyMap.HostKeys]);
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
        Assert.True(rig.Input.KeyHeld(Key.D3));
        Assert.False(rig.Input.KeyHeld(Key.J));
        Assert.True(rig.Input.KeyReleased(Key.J));
        Assert.False(rig.Mapping.HelpPressed);
    }

    [Fact]
    public void On_the_platformer_stage_the_arrows_reach_the_game_and_the_phone_lies_flat()
    {
        var rig = new InputRig();
        rig.Frame(keys: Keys.Left);
        Assert.NotEqual(new Vector3(0, -1, 0), rig.Input.Gyro.Gravity);

        rig.Mapping.ArrowsTilt = false;
        rig.Frame(keys: [Keys.Left, Keys.Up]);
        Assert.True(rig.Input.KeyPressed(Key.Left) && rig.Input.KeyHeld(Key.Up));
        for (int i = 0; i < 60; i++) rig.Frame(keys: [Keys.Left, Keys.Up]);
        AssertNear(new Vector3(0, -1, 0), rig.Input.Gyro.Gravity);

        // Back in the puzzles a held arrow is let go for the game and tilts again.
        rig.Mapping.ArrowsTilt = true;
        rig.Frame(keys: Keys.Left);
        Assert.True(rig.Input.KeyReleased(Key.Left));
        Assert.False(rig.Input.KeyHeld(Key.Up));
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_held_for_one_frame()
    {
        var rig = new InputRig();
        var keys = DesktopInput.WithTaps(new KeyboardState(Keys.A), [Keys.J, Keys.A, Keys.F1]);
        Assert.Equal([Keys.A, Keys.J, Keys.F1], keys.GetPressedKeys().Order());
        rig.Frame(keys: keys.GetPressedKeys());
        Assert.True(rig.Input.KeyPressed(Key.J));
        Assert.True(rig.Mapping.HelpPressed);
        rig.Frame(keys: DesktopInput.WithTaps(new KeyboardState(Keys.A), []).GetPressedKeys());
        Assert.True(rig.Input.KeyReleased(Key.J));
        Assert.True(rig.Input.KeyHeld(Key.A));
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
