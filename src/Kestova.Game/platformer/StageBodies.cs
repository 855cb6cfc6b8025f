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
        foreach (var c in obj.GetComponents<Collider2D>()) c.Enabled = enabled;
    }

    /// <summary>Destroys the object's first collider (at the end of the frame).</summary>
    public static void DestroyFirstCollider(SceneObject obj) => SceneObject.Destroy(obj.GetComponent<Collider2D>());
}
