using System.Numerics;
using Kestova;
using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

/// <summary>
/// Base of every puzzle level (and of a few behaviours that want the same helpers): the registry of
/// the level's named pieces (descendants tagged "LevelUI"), helpers that attach buttons, triggers and
/// behaviours to pieces by name, the marks, and the calls back into the level host.
/// <para>
/// Pieces are reached two ways. The strict forms (<see cref="Piece"/>, <see cref="Attach{T}"/>,
/// <see cref="OnClick"/>, <see cref="OnEvent"/>, <see cref="Draggable"/>, <see cref="Right(string)"/>,
/// <see cref="Wrong(string)"/>) throw a <see cref="MissingPieceException"/> naming the level, the
/// piece and the template: levels bind their pieces with them in <see cref="Init"/>, so a misspelt
/// name stops the level the moment it opens. The registry forms (<see cref="GetControl{T}"/>,
/// <see cref="GetSceneObject"/>, <see cref="AddComponent{T}"/>, <see cref="SetActive"/>,
/// <see cref="AddButton(string)"/>, <see cref="AddEventTrigger"/>) ignore an unknown name, for
/// lookups made while playing where a missing piece is a normal answer.
/// </para>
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
                throw new InvalidOperationException($"{GetType().Name} (template {TemplateName}): two pieces are named \"{o.Name}\"");
        }
        IsOver = false;
    }

    public virtual void OnStart() { }

    public virtual void Over() => IsOver = true;

    // ---- pieces, strict: for binding them ----

    /// <summary>The registered piece of that name; throws when the template has none.</summary>
    public SceneObject Piece(string name) =>
        itemList.TryGetValue(name, out var o) ? o : throw Missing(name);

    /// <summary>The piece's T (its transform, image, slider…); throws when there is no such piece or it has no T.</summary>
    public T Piece<T>(string name) where T : class =>
        Piece(name).GetComponent<T>() ?? throw Missing(name, typeof(T).Name);

    /// <summary>Attaches a new T to the piece (always a new one); throws for an unknown name.</summary>
    public T Attach<T>(string name) where T : Component, new() => Piece(name).AddComponent<T>();

    /// <summary>
    /// Runs <paramref name="onClick"/> when the piece is clicked: on the piece's own button if its
    /// template gives it one, else on a new button with the level's plain colours.
    /// </summary>
    public Button OnClick(string name, Action onClick)
    {
        var piece = Piece(name);
        var button = piece.GetComponent<Button>() ?? NewButton(piece);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>Adds an event-trigger entry (press, release, click, enter, leave…) to the piece.</summary>
    public void OnEvent(string name, EventTriggerType type, Action<PointerEventData> callBack) =>
        AddEntry(Piece(name), type, callBack);

    /// <summary>
    /// Makes the piece follow drags (a new <see cref="DragClass"/>): <paramref name="onDrop"/> runs when
    /// a drag ends, <paramref name="onTap"/> on a tap that was no drag. <paramref name="alphaTest"/> true
    /// lets only opaque pixels catch the pointer, false the whole rectangle; null leaves it as the
    /// template has it.
    /// </summary>
    public DragClass Draggable(string name, Action? onDrop = null, Action? onTap = null, bool? alphaTest = null)
    {
        var drag = Attach<DragClass>(name);
        drag.DragEndAction = onDrop;
        drag.ClickAction = onTap;
        if (alphaTest is bool alpha) drag.InitAlphaEvent(alpha);
        return drag;
    }

    // ---- marks ----

    /// <summary>The green tick at this object (the level's root, or the piece this behaviour is on): the level is solved.</summary>
    public void Right() => Host.ShowHint(SceneObject, true);

    /// <summary>The red cross at this object.</summary>
    public void Wrong() => Host.ShowHint(SceneObject, false);

    /// <summary>The green tick at the piece; throws for an unknown name.</summary>
    public void Right(string piece) => Host.ShowHint(Piece(piece), true);

    /// <summary>The red cross at the piece; throws for an unknown name.</summary>
    public void Wrong(string piece) => Host.ShowHint(Piece(piece), false);

    public void Right(SceneObject at) => Host.ShowHint(at, true);

    public void Wrong(SceneObject at) => Host.ShowHint(at, false);

    // ---- pieces, by the registry: unknown names are ignored ----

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
    public Button? AddButton(string name) =>
        itemList.TryGetValue(name, out var o) ? NewButton(o) : null;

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
        if (itemList.TryGetValue(controlName, out var o)) AddEntry(o, type, callBack);
    }

    Button NewButton(SceneObject piece)
    {
        var b = piece.AddComponent<Button>();
        b.Colors = colorBlock;
        return b;
    }

    static void AddEntry(SceneObject piece, EventTriggerType type, Action<PointerEventData> callBack)
    {
        var trigger = piece.GetComponent<EventTrigger>() ?? piece.AddComponent<EventTrigger>();
        trigger.Add(type, callBack);
    }

    // ---- other helpers ----

    /// <summary>
    /// Runs <paramref name="next"/> after that many seconds of game time, timed by a still shake of this
    /// object (so it pauses with the level and ends with it). The shake holds this object where it is
    /// meanwhile: time steps on the level's root or on a piece nothing else moves.
    /// </summary>
    public Tween AfterDelay(float seconds, Action next) => Transform.Delay(seconds).OnComplete(next);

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

    // ---- the level host ----

    /// <summary>
    /// The panel this level is played in: the nearest <see cref="ILevelHost"/> among the parents of
    /// this object. Throws when there is none, rather than letting marks and sounds vanish.
    /// </summary>
    public ILevelHost Host => SceneObject.GetComponentInParent<ILevelHost>()
        ?? throw new InvalidOperationException($"{GetType().Name} on \"{Name}\" is not inside a level host");

    /// <summary>Plays the clip of the folder "Audio" with that name once.</summary>
    public void PlaySound(string clip) => Host.PlaySound(clip);

    public void PlayClickAudio() => PlaySound("ClapAudio");

    public void PlayBGM() => Host.PlayMusic(0.7f);

    /// <summary>The language the game's texts are shown in.</summary>
    public LanguageType Language => Host.Language;

    /// <summary>
    /// Shows the piece laid out for the game's language and hides the other one: for texts a level
    /// draws itself, in one piece for each language (strict names).
    /// </summary>
    public void ShowInLanguage(string chinese, string english)
    {
        bool inChinese = Language == LanguageType.Chinese;
        Piece(chinese).SetActive(inChinese);
        Piece(english).SetActive(!inChinese);
    }

    /// <summary>Blocks (true) or restores (false) all pointer input to the level host and this level.</summary>
    public void CloseUIEvent(bool IsClose) => Host.CloseEvent(IsClose);

    /// <summary>Destroys this level and loads it afresh.</summary>
    public void RestartGame() => Host.ClickRestart();

    /// <summary>The host's level texts in white (true) or black (false), to suit the level's background; levels call it first in Init.</summary>
    public void ChangeLevelTextColor(bool IsWhite) => Host.ChangeLevelTextColor(IsWhite);

    MissingPieceException Missing(string piece, string? component = null) =>
        new(GetType().Name, piece, TemplateName, component);

    /// <summary>"Level/Level_n" of the level copy this object belongs to, else the name of the object.</summary>
    string TemplateName
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<LevelBase>() is { TemplateNumber: >= 0 } level)
                    return "Level/Level_" + level.TemplateNumber;
            return Name;
        }
    }
}
