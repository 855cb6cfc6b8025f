using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Physics;

namespace Kestova.Game.Tests.Kit;

public class ContactTests
{
    [Theory]
    // exit callback given → what the board hears while the darts fly through it
    [InlineData(true, "enter Darts, exit Darts")]
    [InlineData(false, "enter Darts")]
    public void CollisionClass_names_what_enters_and_leaves_its_trigger(bool withExit, string expected)
    {
        var stage = new KitStage();
        var board = KitStage.Solid(stage.Piece("Board", Vector2.Zero, new Vector2(100, 100)), trigger: true);
        var darts = KitStage.Solid(stage.Piece("Darts", new Vector2(-300, 0), new Vector2(20, 20)), RigidbodyType.Kinematic);
        var log = new List<string>();
        var relay = board.AddComponent<CollisionClass>();
        if (withExit) relay.InitTrigger(name => log.Add("enter " + name), name => log.Add("exit " + name));
        else relay.InitTrigger(name => log.Add("enter " + name));

        foreach (var x in new[] { -300f, 0f, 300f })
        {
            darts.Transform.AnchoredPosition = new Vector2(x, 0);
            stage.Host.RunSeconds(0.1f);
        }

        Assert.Equal(expected, string.Join(", ", log));
    }

    [Theory]
    // what "Coll" falls on, whether the level has a "sphere" → whether the level ends, where the badge is
    [InlineData("sphere", true, true, "sphere")]
    [InlineData("Floor", true, false, "")]      // with a "sphere" only the sphere counts
    [InlineData("Floor", false, true, "Level")] // without one anything does, and the badge sits on the level
    public void A_contact_piece_ends_the_level_once_with_a_growing_badge(string below, bool hasSphere, bool ends, string badgeAt)
    {
        var stage = new KitStage();
        var level = stage.Level.SceneObject;
        var coll = KitStage.Solid(stage.Piece("Coll", new Vector2(0, 150), new Vector2(40, 40)), RigidbodyType.Dynamic);
        coll.Tag = "LevelUI";
        var ground = KitStage.Solid(stage.Piece(below, new Vector2(0, -100), new Vector2(400, 40)));
        ground.Tag = hasSphere && below == "sphere" ? "LevelUI" : "Untagged";
        if (hasSphere && below != "sphere") stage.Piece("sphere", new Vector2(300, 300), new Vector2(40, 40)).Tag = "LevelUI";
        var root = level.AddComponent<_CollisionBase>();
        root.Init();
        root.Set_start("sphere", "Coll");
        var watcher = coll.GetComponent<_CollisionBase>()!;

        stage.Host.RunSeconds(4); // falls (about 2 s), lands, rests on what is below; the badge grows for 1 s
        coll.Transform.AnchoredPosition = new Vector2(0, 150); // and once more: a second landing changes nothing
        coll.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        stage.Host.RunSeconds(3);
        var badges = level.Transform.Children.Where(c => c.Name == "Victory").ToList();

        Assert.Equal(ends ? 1 : 0, badges.Count);
        Assert.Equal(ends ? 1 : 0, stage.Host.Audio.Played.Count(p => p.Clip == "WinAudio"));
        Assert.Equal(ends ? 1 : 0, stage.LevelHost.Ends);
        Assert.Equal(!ends, watcher.Enabled);
        Assert.Equal(ends, watcher.IsOver);
        if (!ends) return;
        var expected = (badgeAt == "Level" ? level : ground).Transform.Position;
        Assert.True(Vector3.Distance(expected, badges[0].Position) < 1e-3f, $"badge at {badges[0].Position}, expected {expected}");
        Assert.Equal(Vector3.One, badges[0].LocalScale);
    }
}
