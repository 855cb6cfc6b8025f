namespace Kestova;

/// <summary>Entry of the platformer stage: keeps itself across scene reloads and starts the stage controller.</summary>
public sealed class GBootstrap : GameEntry
{
    /// <summary>Starts the stage controller. The stage arrives with the platformer; until then start-up ends here.</summary>
    public static Action? StartStageHook;

    protected override void OnInit() { }

    protected override void OnStart()
    {
        GameObject.KeepAcrossScenes();
        if (StartStageHook is null)
        {
            Engine.Log.Write("GBootstrap: no stage controller yet");
            return;
        }
        StartStageHook();
    }
}
