using Kestova.Engine;
using Kestova.Engine.UI;

/// <summary>
/// On a desktop, keys press the stage's on-screen buttons: a key going down sends that button the
/// pointer press a finger would, and going up sends the release. Blocked buttons (the stage's canvas
/// group no longer takes the pointer) ignore new presses, but a held key is still released, as a
/// finger would be.
/// </summary>
public sealed class StageKeys : Behaviour
{
    public List<KeyBinding> Bindings = new();

    [NonSerialized] readonly PointerEventData keyPointer = new();
    [NonSerialized] readonly HashSet<Key> held = new();

    protected override void onFrame()
    {
        foreach (var b in Bindings)
        {
            if (Input.KeyPressed(b.Key))
            {
                var button = Button(b);
                if (button is null || !TakesPointer(button)) continue;
                held.Add(b.Key);
                Send<IPointerPressHandler>(button, h => h.onPointerPress(keyPointer));
            }
            else if (Input.KeyReleased(b.Key) && held.Remove(b.Key))
            {
                var button = Button(b);
                if (button is not null) Send<IPointerReleaseHandler>(button, h => h.onPointerRelease(keyPointer));
            }
        }
    }

    SceneObject? Button(KeyBinding b) => Transform.FindDeep(b.Button)?.SceneObject;

    /// <summary>Active, and no canvas group above it lets the pointer pass through.</summary>
    static bool TakesPointer(SceneObject button)
    {
        if (!button.ActiveInHierarchy) return false;
        for (var t = button.Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is null || !group.Enabled) continue;
            if (!group.BlocksRaycasts) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    static void Send<T>(SceneObject target, Action<T> deliver) where T : class
    {
        foreach (var handler in target.GetComponents<T>())
            if (handler is Component { Enabled: true }) deliver(handler);
    }
}

/// <summary>A key and the stage button it presses.</summary>
public sealed class KeyBinding
{
    public Key Key;
    public string Button = "";
}
