using Kestova.Engine.UI;

namespace Kestova;

/// <summary>
/// The level host while a level's solution is demonstrated: the level may be solved in front of the
/// player, but it never ends. The end it reaches (its tick's end, or a level's own end call) is
/// reported instead of opening the level-complete panel, and the bar's buttons do nothing, so a
/// demonstration cannot move progress, spend a skip or open a panel.
/// </summary>
public sealed partial class GameUI
{
    /// <summary>True while a solution is being demonstrated in the level host.</summary>
    public bool Demonstrating { get; private set; }

    /// <summary>The demonstrated level reached its end; it was not completed.</summary>
    public event Action? DemonstrationReachedEnd;

    public void BeginDemonstration() => Demonstrating = true;

    /// <summary>
    /// The demonstration is over: the level starts afresh for the player. The demonstrated copy is
    /// hidden first and the fingers on it let go, so it hears no drop or release on its way out.
    /// </summary>
    public void EndDemonstration()
    {
        Demonstrating = false;
        if (Level is not null)
        {
            Level.SetActive(false);
            EventSystem.Current.CancelPointersInto(SceneObject);
        }
        RestartAfresh();
    }

    /// <summary>A restart that also forgets a success the level had: the demonstration's tick is not the player's.</summary>
    public void RestartAfresh()
    {
        succeeded = ending = false;
        ClickRestart();
    }

    /// <summary>
    /// Instead of ending: true when the level is only being demonstrated. The end is played as far as
    /// it can be without leaving the level: input off, and when the host would have disappeared, the
    /// end is reported.
    /// </summary>
    bool EndsDemonstrationOnly()
    {
        if (!Demonstrating) return false;
        ending = succeeded = true;
        CloseEvent(true);
        var level = Level;
        Timer.Schedule(this, WaitSeconds, () =>
        {
            if (Demonstrating && Level == level) DemonstrationReachedEnd?.Invoke();
        });
        return true;
    }
}
