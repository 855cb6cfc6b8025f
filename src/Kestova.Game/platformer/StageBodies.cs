using Kestova.Engine;
using Kestova.Engine.Physics;

/// <summary>Switches for all the colliders of one stage object (its own, not its children's).</summary>
public static class StageBodies
{
    /// <summary>Every collider of the object stops being a trigger and pushes things.</summary>
    public static void MakeSolid(SceneObject obj)
    {
        foreach (var c in obj.GetComponents<Collider2D>()) c.IsTrigger = false;
    }

    public static void SetCollidersEnabled(SceneObject obj, bool enabled)
    {
        // Over the component list itself: a dropping does this twice a life, and a list per call adds up.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider2D c) c.Enabled = enabled;
    }

    /// <summary>Destroys the object's first collider (at the end of the frame).</summary>
    public static void DestroyFirstCollider(SceneObject obj) => SceneObject.Destroy(obj.GetComponent<Collider2D>());
}
