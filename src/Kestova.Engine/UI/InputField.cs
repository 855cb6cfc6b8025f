using System.Text;

namespace Kestova.Engine.UI;

public enum InputContentType
{
    Standard,
    /// <summary>Digits, with an optional leading minus.</summary>
    IntegerNumber,
}

/// <summary>
/// A one-line text box. Tapping it starts editing; typed characters and Backspace change the text,
/// Enter or tapping elsewhere ends editing. Text changes (typed or assigned) are validated, cut to the
/// character limit and then reported once; the end of editing is reported only when editing ends.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    string text = "";
    [NonSerialized] bool editing;

    /// <summary>The label that shows the text.</summary>
    public TextLabel? TextComponent { get; set; }
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }
    /// <summary>Most characters the text may hold; 0 = no limit.</summary>
    public int CharacterLimit { get; set; }
    public InputContentType ContentType { get; set; }

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused => editing;

    public string Text { get => text; set => SetText(value, true); }
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    void SetText(string? value, bool notify)
    {
        var clean = Validate(value ?? "");
        if (clean == text) return;
        text = clean;
        UpdateLabel();
        if (notify) OnValueChanged.Invoke(text);
    }

    string Validate(string input)
    {
        var sb = new StringBuilder(input.Length);
        foreach (char c in input)
        {
            if (CharacterLimit > 0 && sb.Length >= CharacterLimit) break;
            if (Accepts(sb, c)) sb.Append(c);
        }
        return sb.ToString();
    }

    bool Accepts(StringBuilder sofar, char c)
    {
        if (char.IsControl(c)) return false;
        return ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && sofar.Length == 0),
            _ => true,
        };
    }

    void UpdateLabel()
    {
        if (Exists(TextComponent)) TextComponent!.Text = text;
        if (Exists(Placeholder)) Placeholder!.Enabled = text.Length == 0;
    }

    /// <summary>Starts editing (a tap does this); does nothing when the field cannot be used.</summary>
    public void BeginEdit()
    {
        if (editing || !IsActiveAndEnabled || !IsInteractable()) return;
        editing = true;
        SceneObject.Runtime.Events.SetSelected(SceneObject);
    }

    /// <summary>Ends editing and reports the text, if it was being edited.</summary>
    public void EndEdit()
    {
        if (!editing) return;
        editing = false;
        OnEndEdit.Invoke(text);
    }

    protected override bool SelectOnPress => true;

    public override void onSelect(PointerEventData e)
    {
        base.onSelect(e);
        BeginEdit();
    }

    public override void onDeselect(PointerEventData e)
    {
        base.onDeselect(e);
        EndEdit();
    }

    /// <summary>A tap on a field that kept the selection after Enter starts editing again.</summary>
    public void onPointerClick(PointerEventData e)
    {
        if (e.Button == PointerButton.Left) BeginEdit();
    }

    protected internal override void onFrame()
    {
        base.onFrame();
        if (!editing || !IsInteractable()) return;
        var input = SceneObject.Runtime.GameInput;
        if (input.KeyPressed(Key.Backspace) && text.Length > 0) Text = text[..^1];
        if (input.TypedText.Length > 0) Text = text + input.TypedText;
        if (input.KeyPressed(Key.Enter)) EndEdit();
    }

    protected internal override void OnActiveInHierarchyChanged(bool active)
    {
        base.OnActiveInHierarchyChanged(active);
        // A field that goes away stops editing without reporting an end.
        if (active) UpdateLabel();
        else editing = false;
    }

    protected internal override void OnEnabledChanged(bool value)
    {
        base.OnEnabledChanged(value);
        if (!value) editing = false;
    }
}
