using System.Collections;
using System.Numerics;
using Kestova.Engine;

/// <summary>
/// Ideas falling into an open head: bulbs rain from the cloud, 20 a second, for as long as the level is
/// open. With the head swung open (<see cref="rota_head"/>) and the inventor standing strictly within 50
/// units of the middle, the time counts up; more than 3 s in all solves the level. Tapping him is wrong.
/// </summary>
public sealed class Level_4 : LevelBase
{
    const float GoalHalfWidth = 50f, GoalSeconds = 3f;
    const float SpawnEvery = 0.2f, SpreadX = 50f;
    const int BulbsPerSpawn = 4;

    public RectTransform? people;
    /// <summary>The bulb template, loaded once.</summary>
    public SceneObject? dengpao;
    public RectTransform? Chusheng;
    /// <summary>The head is open; written by <see cref="rota_head"/>.</summary>
    public bool Open;
    /// <summary>Seconds spent in the goal zone with the head open, never reset.</summary>
    public float open_time;

    static readonly WaitRealSeconds BetweenSpawns = new(SpawnEvery);
    /// <summary>Bulbs that fell away wait here to fall again, so the rain makes nothing new once it is going.</summary>
    CopyPool? bulbs;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        people = Piece("body").Transform;
        Chusheng = Piece("Chushang").Transform;
        dengpao = Resources.Load<SceneObject>("Prefabs/Dengpao_S")
            ?? throw new InvalidOperationException("Level_4: the bulb template Prefabs/Dengpao_S is missing");
        bulbs = new CopyPool(dengpao, SceneObject, onMade: bulb => bulb.AddComponent<DengpaoS>());
        Attach<rota_head>("head").head = this;
        Draggable("body", onTap: () => Wrong("body"), alphaTest: true);
    }

    public override void OnStart()
    {
        base.OnStart();
        StartRoutine(enumerator(), nameof(enumerator));
    }

    IEnumerator enumerator()
    {
        yield return BetweenSpawns;
        while (true)
        {
            for (int i = 0; i < BulbsPerSpawn; i++) SpawnBulb();
            yield return BetweenSpawns;
        }
    }

    void SpawnBulb()
    {
        if (bulbs is null || Chusheng is null) return;
        var bulb = bulbs.Take(Chusheng);
        var t = bulb.Transform;
        t.AnchoredPosition = Vector2.Zero;
        t.LocalPosition = new Vector3(t.LocalPosition.X, t.LocalPosition.Y, 0);
        float cx = Chusheng.AnchoredPosition.X;
        t.AnchoredPosition = new Vector2(RandomX.Range(cx - SpreadX, cx + SpreadX), 0);
    }

    protected override void onFrame()
    {
        if (open_time > GoalSeconds || !Open || people is null) return;
        float x = people.AnchoredPosition.X;
        if (x <= -GoalHalfWidth || x >= GoalHalfWidth) return;
        open_time += Time.DeltaTime;
        if (open_time > GoalSeconds) Right();
    }
}
