using System.Numerics;

namespace Kestova.Engine;

/// <summary>The current runtime's input as the game sees it, in the shape game code is used to.</summary>
public static class Input
{
    static InputState S => EngineRuntime.Current.GameInput;

    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static IReadOnlyList<Touch> Touches => S.Touches;
    public static Vector2 PointerPosition => S.PointerPosition;
    /// <summary>Primary button (finger 0) went down this frame (or, inside a physics step, since the last step).</summary>
    public static bool PrimaryPressed => S.PrimaryPressed;
    public static bool PrimaryHeld => S.PrimaryHeld;
    public static bool PrimaryReleased => S.PrimaryReleased;
    public static bool KeyHeld(Key k) => S.KeyHeld(k);
    public static bool KeyPressed(Key k) => S.KeyPressed(k);
    public static bool KeyReleased(Key k) => S.KeyReleased(k);
    public static Gyroscope Gyro => S.Gyro;
    public static Vector3 Acceleration => S.Acceleration;
    public static BatteryStatus Battery => S.Battery;
    public static float BatteryLevel => S.BatteryLevel;
    public static SystemLanguage SystemLanguage => S.Language;
    public static DateTime Now => S.Clock();
}
