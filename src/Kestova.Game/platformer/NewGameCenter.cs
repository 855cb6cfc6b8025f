using Kestova;
using Kestova.Engine;
using Kestova.Engine.Audio;
using Kestova.Engine.UI;

/// <summary>
/// The platformer stage's controller. It lives for the whole run; each load of the scene "Main"
/// binds the fresh stage to it again, and winning or losing loads that scene anew.
/// </summary>
public sealed class NewGameCenter : SingleMono<NewGameCenter>
{
    /// <summary>The scene of the stage, reloaded on every win and death.</summary>
    public const string StageScene = "Main";
    const float ReloadAfterDeath = 3f;

    /// <summary>The hero and stage of the scene now loaded.</summary>
    public Level_Move? MainLevel;

    /// <summary>Binds the stage just loaded: the hero and his buttons, then every trap, with input held back meanwhile.</summary>
    public void Init()
    {
        // A reload still pending from the stage before would otherwise restart this fresh one.
        StopAllRoutines();
        MainLevel = SceneObject.Find("Level_Move")?.GetComponent<Level_Move>()
            ?? throw new InvalidOperationException("NewGameCenter: the scene has no Level_Move");
        CloseUIEvent(true);
        MainLevel.Init();
        MainLevel.GetControl<TrapControl>("Reward")?.Init();
        CloseUIEvent(false);
    }

    /// <summary>True stops the stage's buttons from receiving the pointer; false lets them receive it again.</summary>
    public void CloseUIEvent(bool IsClose)
    {
        var group = MainLevel?.GetComponent<CanvasGroup>();
        if (group is not null) group.BlocksRaycasts = !IsClose;
    }

    /// <summary>Plays a clip of "Audio" once at that volume.</summary>
    public void PlayAudio(string name, float Value) =>
        Sound.Instance.Play(ResLoad.LoadAsset<AudioClip>("Audio", name), Value);

    /// <summary>The hero died: the death sound, silence, and the stage again 3 s later.</summary>
    public void GameOverEvent()
    {
        PlayAudio("HeroDieAudio", 1);
        Sound.Instance.StopLooping();
        Timer.Schedule(this, ReloadAfterDeath, ReloadStage);
    }

    public void GameOverRestart() => ReloadStage();

    public void GameVictory() => ReloadStage();

    /// <summary>A new T on the stage object of that name, or null when there is none.</summary>
    public T? AddComponent<T>(string name) where T : Component, new() => MainLevel?.AddComponent<T>(name);

    /// <summary>The stage object of that name, or null.</summary>
    public SceneObject? GetStageObject(string name) => MainLevel?.GetSceneObject(name);

    void ReloadStage() => SceneObject.Runtime.LoadScene(StageScene);
}
