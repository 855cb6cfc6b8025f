using System.Numerics;
using Kestova;
using Kestova.Engine;
using Kestova.Engine.UI;

/// <summary>
/// Base of every puzzle level (and of a few behaviours that want the same helpers): the registry of
/// the level's named pieces (descendants tagged "LevelUI"), helpers that attach buttons, triggers and
/// behaviours to pieces by name, and the calls back into the level host.
/// </summary>
public class LevelBase : Behaviour
{
    /// <summary>The level's own "finished" guard; the framework never reads it.</summary>
    public bool IsOver;
    public Dictionary<string, SceneObject> itemList = new();
    /// <summary>The colours of buttons added by name: white in every state, so they never change the look.</summary>
    public ColorBlock colorBlock;

    /// <summary>The template this copy came from, set by the level host; −1 for copies it did not load.</summary>
    [NonSerialized] internal int TemplateNumber = -1;

    [NonSerialized] readonly List<RaycastResult> picks = new();

    public virtual void Init()
    {
        colorBlock = default;
        colorBlock.Normal = colorBlock.Highlighted = colorBlock.Disabled = colorBlock.Pressed = Color.White;
        colorBlock.ColorMultiplier = 1;
        colorBlock.FadeDuration = 0.1f;

        itemList = new Dictionary<string, SceneObject>();
        var all = new List<SceneObject>();
        FindChild(Transform, all);
        foreach (var o in all)
        {
            if (o.Tag != "LevelUI") continue;
            if (!itemList.TryAdd(o.Name, o))
                throw new InvalidOperationException($"level '{Name}': two pieces are named '{o.Name}'");
        }
        IsOver = false;
    }

    public virtual void OnStart() { }

    public virtual void Over() => IsOver = true;

    // ---- pieces ----

    public T? GetControl<T>(string name) where T : class =>
        itemList.TryGetValue(name, out var o) ? o.GetComponent<T>() : null;

    public SceneObject? GetSceneObject(string name) => itemList.GetValueOrDefault(name);

    /// <summary>Attaches a new T to the piece (always a new one); null for an unknown name.</summary>
    public T? AddComponent<T>(string name) where T : Component, new() =>
        itemList.TryGetValue(name, out var o) ? o.AddComponent<T>() : null;

    public void SetActive(string name, bool value)
    {
        if (itemList.TryGetValue(name, out var o)) o.SetActive(value);
    }

    /// <summary>Enables or disables the piece's T; the piece must have one.</summary>
    public void SetComponentEnable<T>(string name, bool value) where T : Component
    {
        if (!itemList.TryGetValue(name, out var o)) return;
        var c = o.GetComponent<T>() ?? throw new InvalidOperationException($"level '{Name}': piece '{name}' has no {typeof(T).Name}");
        c.Enabled = value;
    }

    /// <summary>Appends every descendant of <paramref name="father"/>, depth-first, each node before its children.</summary>
    public static void FindChild(RectTransform father, List<SceneObject> list) => UIBase.FindChild(father, list);

    // ---- buttons and triggers ----

    /// <summary>A new button on the piece with the level's plain colours; null for an unknown name.</summary>
    public Button? AddButton(string name)
    {
        if (!itemList.TryGetValue(name, out var o)) return null;
        var b = o.AddComponent<Button>();
        b.Colors = colorBlock;
        return b;
    }

    /// <summary>The object's button (attached when it has none), with the level's plain colours.</summary>
    public Button AddButton(SceneObject obj)
    {
        var b = obj.GetComponent<Button>() ?? obj.AddComponent<Button>();
        b.Colors = colorBlock;
        return b;
    }

    /// <summary>A new button on the piece that shows <paramref name="s1"/> while pressed; null for an unknown name.</summary>
    public Button? AddButton(string name, Sprite s1)
    {
        if (!itemList.TryGetValue(name, out var o)) return null;
        var b = o.AddComponent<Button>();
        b.Transition = Transition.SpriteSwap;
        b.SpriteState = new SpriteState { Pressed = s1 };
        Log.Write(s1.Name);
        return b;
    }

    public void AddEventTrigger(string controlName, EventTriggerType type, Action<PointerEventData> callBack)
    {
        if (!itemList.TryGetValue(controlName, out var o)) return;
        var trigger = o.GetComponent<EventTrigger>() ?? o.AddComponent<EventTrigger>();
        trigger.Add(type, callBack);
    }

    // ---- other helpers ----

    public void PlayClickAudio() => Clips.Play("ClapAudio");

    /// <summary>The UI object at place <paramref name="Index"/> under the screen point (0 = topmost), or null.</summary>
    public SceneObject? GetCursorFirstPickObject(Vector2 position, int Index)
    {
        picks.Clear();
        EventSystem.Current.RaycastAll(position, picks);
        return Index >= 0 && Index < picks.Count ? picks[Index].SceneObject : null;
    }

    /// <summary>A sprite of the level's own folder "Sprites/05_Level/" + <paramref name="LevelPath"/>, or null.</summary>
    public Sprite? LoadSprite(string LevelPath, string name) =>
        ResLoad.LoadAsset<Sprite>("Sprites/05_Level/" + LevelPath, name);

    /// <summary>Blocks (true) or restores (false) all pointer input to the level host and this level.</summary>
    public void CloseUIEvent(bool IsClose) => Host?.CloseEvent(IsClose);

    /// <summary>Destroys this level and loads it afresh.</summary>
    public void RestartGame() => Host?.ClickRestart();

    public void ChangeLevelTextColor(bool IsWhite) => Host?.ChangeLevelTextColor(IsWhite);

    public void PlayBGM() => Clips.PlayMusic(0.7f);

    static GameUI? Host => UIManager.Instance.GetPanel<GameUI>("GameUI");
}
