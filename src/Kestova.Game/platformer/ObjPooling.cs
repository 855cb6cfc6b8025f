using Kestova.Engine;

/// <summary>
/// The store for the walking droppings: it keeps ten hidden copies of the model, hands out droppings and
/// takes back the ones that are done. A dropping handed back waits (out of the scene, as if destroyed)
/// to climb out of the box again, so the box makes no new copies once a few are going round.
/// </summary>
public sealed class ObjPooling
{
    const int Capacity = 10;

    public List<SceneObject> _0bjList = new(Capacity);
    public SceneObject? _game;
    public ObjPooling? singletonPooling;
    CopyPool? spent;

    public ObjPooling Init(SceneObject model)
    {
        _game = model;
        singletonPooling = this;
        var t = model.Transform;
        for (int i = 0; i < Capacity; i++)
        {
            // Copies keep the model's active flag: the model waits hidden, and so do they.
            var copy = SceneObject.Instantiate(model, t.Parent);
            copy.Transform.Position = t.Position;
            copy.Transform.Rotation = t.Rotation;
            _0bjList.Add(copy);
        }
        spent = new CopyPool(model, (t.Parent ?? throw new InvalidOperationException("the droppings model must sit under a parent")).SceneObject);
        return this;
    }

    /// <summary>A dropping under the model's parent, placed as the model is and hidden as it is: a spent one, or a new copy.</summary>
    public SceneObject Take()
    {
        if (spent is null || _game is null) throw new InvalidOperationException("the droppings store was not given its model");
        return spent.Take(_game.Transform.Parent!);
    }

    /// <summary>Takes back a dropping that is done; anything the store did not hand out is destroyed.</summary>
    public void AddPooling(SceneObject obj) => CopyPool.Return(obj);
}
