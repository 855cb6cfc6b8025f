/*
 * Switches the gyroscope on at the first frame, then rewrites the labels from the sensor's current
 * values on every later update; a label left null is skipped and the others still refresh.
 */
using System.Globalization;
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

/// <summary>A read-out of the gyroscope on five text labels of its template, for trying sensors on a phone.</summary>
public class NewBehaviourScript : Behaviour
{
    public Gyroscope? gyroscope;
    public TextLabel? Text_1;
    public TextLabel? Text_2;
    public TextLabel? Text_3;
    public TextLabel? Text_4;
    public TextLabel? Text_5;

    protected override void onFirstFrame()
    {
        gyroscope = Input.Gyro;
        gyroscope.Enabled = true;
    }

    protected override void onFrame()
    {
        var g = Input.Gyro;
        if (Text_1 is not null) Text_1.Text = "旋转速率" + Format(g.RotationRate);
        if (Text_2 is not null) Text_2.Text = "无偏旋转速率" + Format(g.RotationRateUnbiased);
        if (Text_3 is not null) Text_3.Text = "重力加速度" + Format(g.Gravity);
        if (Text_4 is not null) Text_4.Text = "设备的姿态" + Format(g.Attitude);
        // Bypasses F, whose single decimal would turn an interval such as 0.02 into 0.0.
        if (Text_5 is not null) Text_5.Text = "陀螺仪的间隔，以秒为单位。" + g.UpdateInterval.ToString(CultureInfo.InvariantCulture);
    }

    static string Format(Vector3 v) => $"({F(v.X)}, {F(v.Y)}, {F(v.Z)})";
    static string Format(Quaternion q) => $"({F(q.X)}, {F(q.Y)}, {F(q.Z)}, {F(q.W)})";
    /// <summary>
    /// The invariant culture keeps a decimal point in every phone language, so it can't be confused
    /// with the commas between components. Attitude parts are rounded too: 0.7071 shows as 0.7, so
    /// slight turns may not show.
    /// </summary>
    static string F(float v) => v.ToString("F1", CultureInfo.InvariantCulture);
}
