using Kestova;
using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// The sun behind four clouds: after every cloud drop, each test point of "Sum" is looked up on the
/// screen, and once the sun itself is the topmost thing at all of them it dries the puddle. The
/// torch and the fan move but only get in the way.
/// </summary>
public sealed class Level_36 : LevelBase
{
    const float BladeStep = 20f, FadeSeconds = 1f, FadedAlpha = 0.1f;
    static readonly string[] Clouds = { "Cloud1", "Cloud2", "Cloud3", "Cloud4" };

    /// <summary>The children of "Sum": the points that must all show the sun.</summary>
    public List<RectTransform> SumPointList = new();
    /// <summary>A drop is being tested; stays set once the sun shows, so later drops are ignored.</summary>
    public bool Account;

    [NonSerialized] RectTransform? blades;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        InitSubTransfrom();
        blades = Piece("blades").Transform;
        Draggable("Torch");
        Draggable("Fan");
        foreach (var cloud in Clouds) Draggable(cloud, DragOver, alphaTest: true);
    }

    void InitSubTransfrom()
    {
        SumPointList.Clear();
        SumPointList.AddRange(Piece("Sum").Transform.Children);
    }

    protected override void onPhysicsStep() => blades?.RotateZ(BladeStep);

    void DragOver()
    {
        if (Account) return;
        Account = true;
        var camera = UIManager.Instance.RootCanvas.WorldCamera;
        foreach (var point in SumPointList)
        {
            var screen = RectTransformUtility.WorldToScreenPoint(camera, point.Position);
            if (GetCursorFirstPickObject(screen, 0)?.Name != "Sum")
            {
                Account = false;
                return;
            }
        }
        GameOver();
    }

    void GameOver()
    {
        CloseUIEvent(true);
        var water = Piece<Image>("Water");
        water.ColorTo(new Color(1, 1, 1, FadedAlpha), FadeSeconds).OnComplete(() =>
        {
            water.SceneObject.SetActive(false);
            Right("Sum");
        });
    }
}
