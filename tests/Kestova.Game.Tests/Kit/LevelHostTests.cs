/*
 * Runs two kit components inside a started PanelGame instead of on a bare KitStage. Each test
 * takes the current level from GameEvents, adds its component there and lets the host run frames.
 * One pauses the level under the hint panel before shaking; the other drops a body onto a block
 * and waits for the game over panel.
 */
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.Physics;
using Kestova.Game.Tests.Panels;

namespace Kestova.Game.Tests.Kit;

/// <summary>Kit behaviours on a level played in the real level host, with its panels.</summary>
public class LevelHostTests
{
    static SceneObject Piece(SceneObject level, string name, Vector2 position, Vector2 size)
    {
        var piece = new SceneObject(name, level) { Tag = "LevelUI" };
        piece.Transform.AnchoredPosition = position;
        // The size has to be set before Solid, which copies SizeDelta into the collider.
        piece.Transform.SizeDelta = size;
        return KitStage.Solid(piece);
    }

    [Fact]
    public void Shake_detection_still_works_after_the_hint_panel_closes()
    {
        var game = PanelGame.Start(balance: 0);
        var level = GameEvents.CurrentLevel!.SceneObject;
        var shakes = 0;
        level.AddComponent<Gyrbase>().InitGyrJitter(2, 1.5f, 0.4f, 3, () => shakes++);

        game.Tap("HintBut");
        Assert.True(PanelGame.Shown("HintUI"));
        Assert.True(level.ActiveInHierarchy && level.PausedInHierarchy);
        game.Tap("CloseBut");
        game.Host.Step();
        Assert.False(level.PausedInHierarchy);

        // Four samples make three swings back of 6, the count asked for above, so exactly one
        // callback is due.
        foreach (var rate in new[] { 3f, -3f, 3f, -3f })
        {
            game.Host.Input.Gyro.RotationRateUnbiased = new Vector3(0, rate, 0);
            game.Host.Step(2);
        }
        Assert.Equal(1, shakes);
    }

    [Fact]
    public void A_contact_win_ends_the_level_at_once_without_a_mark()
    {
        var game = PanelGame.Start();
        var level = GameEvents.CurrentLevel!.SceneObject;
        level.Tag = "Level";
        Piece(level, "Coll", new Vector2(0, 150), new Vector2(40, 40)).AddComponent<Rigidbody2D>();
        // Centres 250 apart less two half heights of 20 leave Coll a fall of 210 units.
        Piece(level, "sphere", new Vector2(0, -100), new Vector2(400, 40));
        var root = level.AddComponent<_CollisionBase>();
        root.Init();
        root.Set_start("sphere", "Coll");
        var marks = 0;
        Action<GameEvents.Mark> count = _ => marks++;
        GameEvents.MarkShown += count;
        // MarkShown is static, so a handler left on it would outlive this test, even a failed one.
        try
        {
            Assert.True(game.Host.RunUntil(() => PanelGame.Shown("GameOverUI"), 300));
        }
        finally { GameEvents.MarkShown -= count; }

        Assert.Equal(0, marks);
        Assert.Single(game.Sounds, "WinAudio");
        Assert.False(EngineObject.Exists(level)); // the level copy went with its badge
    }
}
