using Kestova.Engine;

namespace Kestova;

/// <summary>The behaviour a scene starts from: OnInit when it is created, OnStart on its first frame.</summary>
public class GameEntry : Behaviour
{
    /// <summary>This entry itself, once created.</summary>
    public GameEntry? Instance { get; set; }

    protected override void onCreate()
    {
        Instance = this;
        OnInit();
    }

    protected override void onFirstFrame() => OnStart();

    protected virtual void OnInit() { }

    protected virtual void OnStart() { }
}
