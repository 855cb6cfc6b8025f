using Kestova.Engine;
using Kestova.Engine.Tweens;
using Kestova.Engine.UI;

namespace Kestova;

/// <summary>
/// Base of every panel: the registry of its named controls (descendants tagged "UIGO" or "Event"),
/// event-trigger wiring, and showing and hiding in one of four styles.
/// </summary>
public class UIBase : Behaviour
{
    public enum ShowType { Normal = 0, Fade = 1, Mask = 2, Wait = 3 }

    const float FadeInSeconds = 1.5f, FadeOutSeconds = 1f;
    /// <summary>How long a panel of type Wait stays in sight once it is hidden.</summary>
    protected const float WaitSeconds = 0.5f;

    public ShowType showType = ShowType.Fade;
    /// <summary>The canvas group on the panel root: the panels switch their input with its blocks-raycasts flag.</summary>
    public CanvasGroup? group;
    public Dictionary<string, SceneObject> itemList = new();

    /// <summary>Builds the control registry and finds the canvas group.</summary>
    public virtual void Init()
    {
        itemList = new Dictionary<string, SceneObject>();
        var all = new List<SceneObject>();
        FindChild(Transform, all);
        foreach (var o in all)
        {
            if (o.Tag == "Event")
            {
                o.AddComponent<EventTrigger>();
                Register(o);
            }
            else if (o.Tag == "UIGO") Register(o);
        }
        group = GetComponent<CanvasGroup>();
    }

    void Register(SceneObject o)
    {
        if (!itemList.TryAdd(o.Name, o))
            throw new InvalidOperationException($"panel '{Name}': two controls are named '{o.Name}'");
    }

    public virtual void Show()
    {
        SceneObject.SetActive(true);
        GameEvents.RaisePanel(Name, true);
        if (showType != ShowType.Fade) return;
        var g = EnsureGroup();
        g.Interactable = true;
        g.Alpha = 0;
        g.FadeTo(1, FadeInSeconds);
    }

    /// <summary>Hides the panel in its style; <paramref name="action"/> runs before (Normal) or after (Fade, Wait) it disappears.</summary>
    public virtual void Hide(Action? action)
    {
        // Fingers held on a panel that goes away (the level host with its level) are lifted now, so
        // nothing stays pressed behind the next panel.
        EventSystem.Current.CancelPointersInto(SceneObject);
        switch (showType)
        {
            case ShowType.Normal:
                action?.Invoke();
                Deactivate();
                break;
            case ShowType.Fade:
                var g = EnsureGroup();
                g.Interactable = false;
                g.Alpha = 1;
                g.FadeTo(0, FadeOutSeconds).OnComplete(() =>
                {
                    Deactivate();
                    action?.Invoke();
                });
                break;
            case ShowType.Wait:
                Timer.Schedule(this, WaitSeconds, () =>
                {
                    Deactivate();
                    action?.Invoke();
                });
                break;
            case ShowType.Mask:
                break;
        }
    }

    void Deactivate()
    {
        SceneObject.SetActive(false);
        GameEvents.RaisePanel(Name, false);
    }

    CanvasGroup EnsureGroup() => group ??= GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();

    /// <summary>Puts the panel's texts and lettered pictures in the current language (the player switched it).</summary>
    public virtual void RefreshLanguage() { }

    /// <summary>Panels are never torn down; forgetting one leaves its object in place.</summary>
    public virtual void Destroy() { }

    // ---- controls ----

    public T? GetControl<T>(string name) where T : class =>
        itemList.TryGetValue(name, out var o) ? o.GetComponent<T>() : null;

    public SceneObject? GetSceneObject(string name) => itemList.GetValueOrDefault(name);

    /// <summary>Adds a callback for one pointer event to a registered control; an unknown name is ignored.</summary>
    public void AddEventTrigger(string controlName, EventTriggerType type, Action<PointerEventData> callBack)
    {
        if (!itemList.TryGetValue(controlName, out var o)) return;
        var trigger = o.GetComponent<EventTrigger>() ?? o.AddComponent<EventTrigger>();
        trigger.Add(type, callBack);
    }

    /// <summary>The control's button click runs <paramref name="onClick"/>; an unknown name or a control without a button is ignored.</summary>
    protected void OnClick(string controlName, Action onClick) => GetControl<Button>(controlName)?.OnClick.AddListener(onClick);

    /// <summary>Grows the rectangle while the pointer is over the control and shrinks it back when it leaves.</summary>
    public void ButtonAnim(string name, RectTransform rectTransform)
    {
        AddEventTrigger(name, EventTriggerType.PointerEnter, _ => PointerEnterAnim(rectTransform, 1.2f, 0.3f, Ease.OutSine));
        AddEventTrigger(name, EventTriggerType.PointerLeave, _ => PointerExitAnim(rectTransform, 1f, 0.3f, Ease.OutSine));
    }

    public void PointerEnterAnim(RectTransform rectTransform, float endValue, float duration, Ease ease) =>
        rectTransform.ScaleTo(endValue, duration).SetEase(ease);

    public void PointerExitAnim(RectTransform rectTransform, float endValue, float duration, Ease ease) =>
        rectTransform.ScaleTo(endValue, duration).SetEase(ease);

    public void PointerChlickAnim(RectTransform rectTransform) { }

    /// <summary>Appends every descendant of <paramref name="father"/>, depth-first, each node before its children.</summary>
    public static void FindChild(RectTransform father, List<SceneObject> list)
    {
        foreach (var child in father.Children)
        {
            list.Add(child.SceneObject);
            FindChild(child, list);
        }
    }

    /// <summary>Sets a registered label's text; an unknown name or a control without a label is ignored.</summary>
    protected void SetText(string controlName, string text) => GetSceneObject(controlName)?.SetText(text);

    /// <summary>Puts the current language's sprite NAME + "_cn"/"_en" of "Sprites/04_Localized" into a registered image.</summary>
    protected void SetLocalizedSprite(string controlName, string spriteName)
    {
        if (GetControl<Image>(controlName) is { } image)
            image.Sprite = ResLoad.LoadAsset<Sprite>("Sprites/04_Localized", spriteName + GameManager.Instance.CurrendLuanguage);
    }

    protected void SetActive(string controlName, bool value) => GetSceneObject(controlName)?.SetActive(value);

    /// <summary>Switches the panel's own input on or off.</summary>
    protected void SetInput(bool on)
    {
        EnsureGroup().BlocksRaycasts = on;
    }
}
