using nkast.Aether.Physics2D.Dynamics;

namespace Kestova.Engine.Physics;

/// <summary>
/// Collects the collider pairs in solid contact after a step from Aether's contact list. Reading the
/// list, rather than counting Aether's begin/end callbacks, merges the several contacts a capsule or a
/// split polygon makes into one pair, and lets a collider rebuild its shape (a scale tween) without a
/// false end and begin.
/// </summary>
internal static class ContactScan
{
    public static void Run(World aether, PairSet output)
    {
        var head = aether.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            var a = c.FixtureA;
            var b = c.FixtureB;
            if (a.IsSensor || b.IsSensor) continue;
            output.Add(new ColliderPair((Collider2D)a.Tag, (Collider2D)b.Tag));
        }
    }
}
