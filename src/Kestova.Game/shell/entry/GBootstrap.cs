using Kestova.Engine;

namespace Kestova;

/// <summary>Entry of the platformer stage: keeps itself across scene reloads and starts the stage controller.</summary>
public sealed class GBootstrap : GameEntry
{
    protected override void OnInit() => _ = PauseMenu.Instance;

    protected override void OnStart()
    {
        GameObject.KeepAcrossScenes();
        NewGameCenter.Instance.Init();
        // Every reload of the stage brings another entry; the one kept since the first load stays, the copies go.
        if (KeptBefore()) SceneObject.Destroy(GameObject);
    }

    bool KeptBefore()
    {
        foreach (var root in GameObject.Runtime.Scene.Roots)
            if (root != GameObject && root.IsPersistent && root.GetComponent<GBootstrap>() is not null) return true;
        return false;
    }
}
