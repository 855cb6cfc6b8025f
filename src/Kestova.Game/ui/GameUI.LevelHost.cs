using System.Numerics;
using Kestova.Engine;

namespace Kestova;

/// <summary>
/// The level host as its levels see it. The level copy is a child of this panel, so every piece of
/// it finds the panel among its parents. Restart, input, text colour and the end of the level are the
/// panel's own calls; marks go through <see cref="TapHint"/>, sounds through <see cref="Sound"/>.
/// </summary>
public sealed partial class GameUI : ILevelHost
{
    public void ShowHint(SceneObject target, bool isRight) => TapHint.Instance.ShowHint(target, isRight);

    public void ShowHint(Vector3 position, bool isRight) => TapHint.Instance.ShowHint(position, isRight);

    public void ShowHint(bool isRight) => TapHint.Instance.ShowHint(isRight);

    public void PlaySound(string clip) => Clips.Play(clip);

    public void PlayMusic(float volume) => Clips.PlayMusic(volume);

    public LanguageType Language => Game.GameSettingData.CurrentLanguage;
}
