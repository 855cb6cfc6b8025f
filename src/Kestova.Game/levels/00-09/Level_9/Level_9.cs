using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// The sun melts the ice: dropped near an ice cube (strictly within 175 units sideways and 195 up or
/// down) it melts it into a puddle; dropped near the block with something frozen inside, it frees the
/// poop, and a tap on the poop solves the level. Cubes and the block spring back when dropped; a tap
/// on any of them, or on the sun, is wrong.
/// </summary>
public sealed class Level_9 : LevelBase
{
    const float MeltsWithinX = 175f, MeltsWithinY = 195f, MeltSeconds = 2f;
    const int Cubes = 5;

    public EventTrigger? _eventTrigger;
    public EventTrigger.Entry? entry;
    public Vector3[] vector3_s = new Vector3[Cubes];
    public SceneObject[] Ice_s = new SceneObject[Cubes];
    public SceneObject[] MeltingS = new SceneObject[Cubes];
    public RectTransform? rect_Sun;
    public SceneObject? game_shit;
    public Vector3 Vector3_shit;
    public SceneObject? Shit;

    public override void Init()
    {
        base.Init();
        ChangeLevelTextColor(false);
        rect_Sun = Piece("sun").Transform;
        game_shit = Piece("Ice_shit");
        Shit = Piece("Shit");
        Shit.SetActive(false);
        Vector3_shit = game_shit.Transform.Position;
        for (int i = 0; i < Cubes; i++)
        {
            Ice_s[i] = Piece("Ice" + i);
            MeltingS[i] = Ice_s[i].Transform.GetChild(0).SceneObject;
            vector3_s[i] = Ice_s[i].Transform.Position;
        }

        _eventTrigger = Shit.AddComponent<EventTrigger>();
        entry = new EventTrigger.Entry { EventId = EventTriggerType.PointerRelease };
        entry.Callback.AddListener(tap_shit);

        for (int i = 0; i < Cubes; i++)
        {
            var cube = Ice_s[i];
            var home = vector3_s[i];
            Draggable(cube.Name, () => cube.Transform.Position = home, () => Wrong(cube), alphaTest: true);
        }
        Draggable("Ice_shit", () => game_shit.Transform.Position = Vector3_shit, () => Wrong("Ice_shit"), alphaTest: true);
        Draggable("sun", MeltNear, () => Wrong("sun"), alphaTest: true);
    }

    void MeltNear()
    {
        if (game_shit is not null && Near(game_shit)) Go_melting(game_shit);
        foreach (var cube in Ice_s)
            if (Near(cube)) Go_melting(cube);
    }

    bool Near(SceneObject ice)
    {
        var d = rect_Sun!.AnchoredPosition - ice.Transform.AnchoredPosition;
        return MathF.Abs(d.X) < MeltsWithinX && MathF.Abs(d.Y) < MeltsWithinY;
    }

    void Go_melting(SceneObject game)
    {
        if (game == game_shit)
        {
            Shit!.SetActive(true);
            // The block may be melted again and again; its tap is listened for once.
            if (!_eventTrigger!.Triggers.Contains(entry!)) _eventTrigger.Triggers.Add(entry!);
            return;
        }
        int i = Array.IndexOf(Ice_s, game);
        game.GetComponent<Image>()!.FadeTo(0f, MeltSeconds);
        MeltingS[i].GetComponent<Image>()!.FadeTo(1f, MeltSeconds);
    }

    void tap_shit(PointerEventData e)
    {
        _eventTrigger!.Enabled = false;
        game_shit!.GetComponent<Image>()!.FadeTo(0f, MeltSeconds).OnComplete(() =>
        {
            game_shit.SetActive(false);
            Right("Shit");
        });
    }
}
