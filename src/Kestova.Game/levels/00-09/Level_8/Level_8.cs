using System.Collections;
using Kestova.Engine;
using Kestova.Engine.Tweens;

/// <summary>
/// Whack-a-mole that cannot be won by whacking: every 2 s the mole pops up in one of the holes no
/// pointer covers, and hitting it only makes it pop up elsewhere at once. With all three holes
/// covered at the same time it has nowhere to go: it comes up dizzy in the hole covered last and
/// the level is solved 2 s later.
/// </summary>
public sealed class Level_8 : LevelBase
{
    const float PopEvery = 2f, TickAfter = 2f;
    static readonly string[] HoleNames = { "0", "1", "2" };

    /// <summary>The holes a mole may pop out of: those no pointer covers, each at most once.</summary>
    public List<Dishu> dishus = new();
    public Level_8? control;
    public SceneObject? Ver;
    public SceneObject? DS;
    /// <summary>The hole whose mole was picked last.</summary>
    public Dishu? A;

    static readonly WaitRealSeconds BetweenMoles = new(PopEvery);
    [NonSerialized] readonly List<Dishu> holes = new();

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        control = this;
        Ver = Piece("VerAnim");
        DS = Piece("DS");
        var bood = Piece("Bood");
        holes.Clear();
        foreach (var name in HoleNames)
        {
            var hole = Attach<Dishu>(name);
            hole.Init(bood);
            holes.Add(hole);
        }
        dishus.AddRange(holes);
    }

    public override void OnStart()
    {
        base.OnStart();
        StartRoutine(nameof(Ieun_range));
    }

    IEnumerator Ieun_range()
    {
        while (true)
        {
            A = MoleTurns.Next(dishus, A);
            yield return BetweenMoles;
        }
    }

    /// <summary>A pointer covers hole <paramref name="d"/>; <paramref name="Bo"/>: its mole was up (a hit).</summary>
    public void delete_Ieun(Dishu d, bool Bo)
    {
        if (dishus.Count == 1) A = d;
        dishus.Remove(d);
        if (dishus.Count == 0)
        {
            Ver?.SetActive(true);
            GetComponent<Animation>()?.Play("VertigoAnimation");
            AfterDelay(TickAfter, Right);
            StopRoutine(nameof(Ieun_range));
            foreach (var hole in holes) hole.Deafen();
        }
        if (Bo)
        {
            StopRoutine(nameof(Ieun_range));
            StartRoutine(nameof(Ieun_range));
        }
    }

    /// <summary>The last pointer left hole <paramref name="d"/>: a mole may pop out of it again.</summary>
    public void ReturnHole(Dishu d)
    {
        if (!dishus.Contains(d)) dishus.Add(d);
    }
}
