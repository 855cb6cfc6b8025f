using Kestova.Engine;

/// <summary>A hole a mole pops out of: told to raise or lower its mole on its next frame.</summary>
public interface IMoleHole
{
    void MarkUp();
    void MarkDown();
}

/// <summary>
/// Whose turn it is in a whack-a-mole routine: the mole that is up goes down and a mole of another
/// hole, drawn at random, comes up; with a single hole, that one comes up again.
/// </summary>
public static class MoleTurns
{
    /// <summary>Raises the next mole and gives its hole (<paramref name="last"/> when there are no holes).</summary>
    public static T? Next<T>(IReadOnlyList<T> holes, T? last) where T : class, IMoleHole
    {
        if (holes.Count == 0) return last;
        T pick;
        if (holes.Count == 1) pick = holes[0];
        else
        {
            last?.MarkDown();
            // Ends: the list holds each hole once, so with two or more there is always one other than the last.
            do pick = holes[RandomX.Range(0, holes.Count)];
            while (pick == last);
        }
        pick.MarkUp();
        return pick;
    }
}
