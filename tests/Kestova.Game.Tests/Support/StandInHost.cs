using System.Numerics;
using Kestova.Engine;

namespace Kestova.Game.Tests.Support;

/// <summary>
/// A level host for pieces put on a stage without the level host panel: it records what the level
/// asks of it, and plays its sounds for real.
/// </summary>
public sealed class StandInHost : Behaviour, ILevelHost
{
    /// <summary>"right Piece", "wrong Piece", "wrong pointer", "right (x, y, z)", in order.</summary>
    public readonly List<string> Marks = new();
    public int Ends, Restarts;
    public bool InputClosed;
    public bool? WhiteText;
    public LanguageType Language { get; set; } = LanguageType.English;

    public void ShowHint(SceneObject target, bool isRight) => Marks.Add(Verdict(isRight) + " " + target.Name);
    public void ShowHint(Vector3 position, bool isRight) => Marks.Add(Verdict(isRight) + " " + position);
    public void ShowHint(bool isRight) => Marks.Add(Verdict(isRight) + " pointer");
    public void CheckLevel() => Ends++;
    public void ClickRestart() => Restarts++;
    public void CloseEvent(bool isClose) => InputClosed = isClose;
    public void ChangeLevelTextColor(bool isWhite) => WhiteText = isWhite;
    public void PlaySound(string clip) => Clips.Play(clip);
    public void PlayMusic(float volume) => Clips.PlayMusic(volume);

    static string Verdict(bool isRight) => isRight ? "right" : "wrong";
}
