using nkast.Aether.Physics2D.Dynamics;

namespace Kestova.Engine.Physics;

/// <summary>
/// Collects the collider pairs in solid contact after a step from Aether's contact list. Reading the
/// list, rather than counting Aether's begin/end callbacks, merges the several contacts a capsule or a
/// split polygon makes into one pair, and lets a collider rebuild its shape (a scale tween) without a
/// false end and begin. Sensors make no Aether contacts at all (see the world's contact filter).
/// </summary>
internal static class ContactScan
{
    public static void Run(World aether, PairSet output)
    {
        var head = aether.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (c.IsTouching) output.Add(new ColliderPair((Collider2D)c.FixtureA.Tag, (Collider2D)c.FixtureB.Tag));
        }
    }
}
