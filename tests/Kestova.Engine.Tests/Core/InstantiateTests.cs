/*
 * Checks how SceneObject.Instantiate fills the fields of a copied behaviour. Probe carries one
 * field of each kind that matters, and Spawner starts a second Instantiate from inside the first.
 * The tests fill an original, copy it, and compare references: those into the copied tree must
 * point at the copy's own objects, those outside it must stay as they were.
 */
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Hosting;

namespace Kestova.Engine.Tests.Core;

public class InstantiateTests
{
    enum Mood { Calm, Angry }

    abstract class ProbeBase : Behaviour
    {
        /// <summary>
        /// Private and declared in the base class, so a copy that looked at Probe's own or public
        /// fields would miss the 42.
        /// </summary>
        int hidden;
        public int Hidden { get => hidden; set => hidden = value; }
    }

    sealed class Probe : ProbeBase
    {
        public float Speed;
        public Vector3 Point;
        public Mood Mood;
        public int? Maybe;
        public string? Label;
        public SceneObject? Inside, Outside;
        /// <summary>
        /// Declared as object but filled with a list, so the copy has to go by the value's runtime
        /// type.
        /// </summary>
        public object? Boxed;
        public List<int> Numbers = new();
        public SceneObject[] Pieces = [];
        public Dictionary<string, SceneObject> ByName = new();
        public HashSet<int> Seen = new();
        public Action? Callback;
        /// <summary>
        /// Left out of the copy: the original holds 99, yet the copy shows the 7 its initializer
        /// gave it.
        /// </summary>
        [NonSerialized] public int Own = 7;
    }

    /// <summary>Copies another object while it wakes: the copy inside a copy.</summary>
    sealed class Spawner : Behaviour
    {
        public SceneObject? Model;
        [NonSerialized] public SceneObject? Spawned;
        protected internal override void onCreate()
        {
            // Null when the component is first added, as Model is set afterwards, so the original
            // spawns nothing and its copy does, in the middle of being instantiated.
            if (Model is not null) Spawned = SceneObject.Instantiate(Model, Transform);
        }
    }

    [Fact]
    public void A_copy_gets_every_field_with_references_into_its_own_tree_and_fresh_lists_tables_and_sets()
    {
        _ = new HeadlessHost();
        var outside = new SceneObject("outside");
        var original = new SceneObject("original");
        var child = new SceneObject("child", original);
        var p = original.AddComponent<Probe>();
        p.Hidden = 42;
        (p.Speed, p.Point, p.Mood, p.Maybe, p.Label) = (2.5f, new Vector3(1, 2, 3), Mood.Angry, 9, "hello");
        (p.Inside, p.Outside) = (child, outside);
        p.Boxed = new List<SceneObject> { child };
        p.Numbers.AddRange([1, 2]);
        p.Pieces = [original, child];
        p.ByName["child"] = child;
        p.Seen.Add(5);
        p.Callback = () => { };
        p.Own = 99;

        var copy = SceneObject.Instantiate(original);
        var q = copy.GetComponent<Probe>()!;
        var copiedChild = copy.Transform.Find("child")!.SceneObject;

        Assert.Equal((42, 2.5f, new Vector3(1, 2, 3), Mood.Angry, (int?)9, "hello"), (q.Hidden, q.Speed, q.Point, q.Mood, q.Maybe, q.Label));
        Assert.Same(copiedChild, q.Inside);
        Assert.Same(outside, q.Outside);
        var boxed = Assert.IsType<List<SceneObject>>(q.Boxed);
        Assert.NotSame(p.Boxed, boxed);
        Assert.Same(copiedChild, Assert.Single(boxed));
        Assert.NotSame(p.Numbers, q.Numbers);
        Assert.Equal([1, 2], q.Numbers);
        // The root refers to itself here, so the copy's array must start with the copy and not
        // with the original.
        Assert.Equal(new[] { copy, copiedChild }, q.Pieces);
        Assert.NotSame(p.ByName, q.ByName);
        Assert.Same(copiedChild, q.ByName["child"]);
        // Changing the copied set and finding the original still at 5 alone proves the two do not
        // share storage.
        q.Seen.Add(6);
        Assert.Equal([5], p.Seen);
        Assert.Null(q.Callback);
        Assert.Equal(7, q.Own);
    }

    [Fact]
    public void A_copy_made_while_another_wakes_keeps_both_trees_apart()
    {
        _ = new HeadlessHost();
        var model = new SceneObject("model");
        var inner = new SceneObject("inner", model);
        model.AddComponent<Probe>().Inside = inner;
        var spawnerObject = new SceneObject("spawner");
        var marker = new SceneObject("marker", spawnerObject);
        var spawner = spawnerObject.AddComponent<Spawner>();
        spawner.Model = model;
        // The outer tree has a reference of its own to keep right, so mixing up the two copies'
        // object maps would show in either Probe.
        spawnerObject.AddComponent<Probe>().Inside = marker;

        var copy = SceneObject.Instantiate(spawnerObject);

        var outer = copy.GetComponent<Probe>()!;
        Assert.Same(copy.Transform.Find("marker")!.SceneObject, outer.Inside);
        var spawned = copy.GetComponent<Spawner>()!.Spawned!;
        Assert.Same(spawned.Transform.Find("inner")!.SceneObject, spawned.GetComponent<Probe>()!.Inside);
        Assert.Same(copy.Transform, spawned.Transform.Parent);
    }
}
