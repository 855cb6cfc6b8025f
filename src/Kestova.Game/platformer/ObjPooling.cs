using Kestova.Engine;

/// <summary>
/// The store for the walking droppings: it keeps ten hidden copies of the model, and a dropping that
/// is done is handed back here, which destroys it. The stage never takes copies out again.
/// </summary>
public sealed class ObjPooling
{
    const int Capacity = 10;

    public List<SceneObject> _0bjList = new(Capacity);
    public SceneObject? _game;
    public ObjPooling? singletonPooling;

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
        return this;
    }

    public void AddPooling(SceneObject obj) => SceneObject.Destroy(obj);
}
