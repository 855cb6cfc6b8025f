using System.Numerics;
using Kestova.Engine;

/// <summary>
/// What a level asks of the panel it is played in: feedback marks, the end of the level, a restart,
/// the host's input, its text colour, sounds and the language. The level host panel implements it;
/// a level and the behaviours it attaches find it among their parents (<see cref="LevelBase.Host"/>),
/// so a test can put a stand-in above a level instead.
/// </summary>
public interface ILevelHost
{
    /// <summary>A right (true) or wrong (false) mark at the world position of <paramref name="target"/>. Right ends the level 1.5 s later.</summary>
    void ShowHint(SceneObject target, bool isRight);

    /// <summary>A mark at a world position.</summary>
    void ShowHint(Vector3 position, bool isRight);

    /// <summary>A mark where the pointer is.</summary>
    void ShowHint(bool isRight);

    /// <summary>Ends the level at once as solved, without a mark (contact wins, skips).</summary>
    void CheckLevel();

    /// <summary>Destroys the level and loads it afresh (no click sound).</summary>
    void ClickRestart();

    /// <summary>Blocks (true) or restores (false) all pointer input to the host and the level inside it.</summary>
    void CloseEvent(bool isClose);

    /// <summary>The host's level number, title and button frames in white (true) or black (false).</summary>
    void ChangeLevelTextColor(bool isWhite);

    /// <summary>Plays the clip of the folder "Audio" with that name once; a missing clip plays nothing.</summary>
    void PlaySound(string clip);

    /// <summary>Restarts the background music at that volume.</summary>
    void PlayMusic(float volume);

    /// <summary>The language the game's texts are shown in.</summary>
    LanguageType Language { get; }
}
