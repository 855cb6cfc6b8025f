namespace Kestova.Engine.Tweens;

/// <summary>How a looping tween begins its next cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle starts again from the captured start value.</summary>
    Restart,
    /// <summary>Every second cycle plays the forward leg reversed in time.</summary>
    Yoyo,
}
