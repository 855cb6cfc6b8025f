/*
 * Gives the physics tests a small world to build in and a way to hear what happens there. A test
 * creates a scene, places objects through the helper methods and moves time on with RunSteps,
 * which counts steps through a hidden behaviour while it runs host frames. PhysicsLog goes on an
 * object under watch and turns the hooks it overrides into short strings, kept in call order for
 * comparison.
 */
using System.Numerics;
using Kestova.Engine.Hosting;
using Kestova.Engine.Physics;

namespace Kestova.Engine.Tests.Physics;

/// <summary>A headless runtime with helpers to place bodies and colliders and to run whole physics steps.</summary>
sealed class PhysicsScene
{
    public readonly HeadlessHost Host = new();
    readonly StepCounter counter;

    /// <summary>
    /// The host's field initializer runs before this body, so a runtime exists by the time the
    /// counter's object is created.
    /// </summary>
    public PhysicsScene() => counter = new SceneObject("step counter").AddComponent<StepCounter>();

    public PhysicsWorld World => Host.Runtime.Physics;

    /// <summary>Runs frames until n more physics steps have happened.</summary>
    public void RunSteps(int n)
    {
        // The target is relative to the steps already run. A frame without a physics step just
        // sends the loop round again, and n = 0 runs no frame.
        int target = counter.Steps + n;
        while (counter.Steps < target) Host.Step();
    }

    public SceneObject Object(string name, Vector2 position, SceneObject? parent = null)
    {
        var o = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0);
        return o;
    }

    public SceneObject Box(string name, Vector2 position, Vector2 size, RigidbodyType? body = null, bool trigger = false, SceneObject? parent = null)
    {
        var o = Object(name, position, parent);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        // Without a body type no Rigidbody2D is added, and the collider then behaves as static
        // scenery.
        if (body is { } type) o.AddComponent<Rigidbody2D>().BodyType = type;
        return o;
    }

    sealed class StepCounter : Behaviour
    {
        public int Steps;
        protected internal override void onPhysicsStep() => Steps++;
    }
}

/// <summary>Writes down every physics message its object gets, as "begin Other", "hold Other", "contact Other" ...</summary>
sealed class PhysicsLog : Behaviour
{
    public readonly List<string> Events = new();

    protected internal override void onTriggerBegin(Collider2D other) => Events.Add("begin " + other.Name);
    protected internal override void onTriggerHold(Collider2D other) => Events.Add("hold " + other.Name);
    protected internal override void onTriggerEnd(Collider2D other) => Events.Add("end " + other.Name);
    protected internal override void onContactBegin(Contact2D c) => Events.Add("contact " + c.Other.Name);
    protected internal override void onContactEnd(Contact2D c) => Events.Add("separate " + c.Other.Name);
}
