using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;
using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Panels;

public class LevelBaseTests
{
    static StandInLevel Level => PanelGame.Level!;

    [Fact]
    public void AddButton_by_name_always_adds_one_and_by_object_reuses_the_one_there()
    {
        PanelGame.Start();
        var piece = Level.GetSceneObject("Drag")!;
        var first = Level.AddButton("Drag")!;
        Level.AddButton("Drag");
        Assert.Equal(2, piece.GetComponents<Button>().Count);
        Assert.Same(first, Level.AddButton(piece));
        Assert.Equal(2, piece.GetComponents<Button>().Count);
        Assert.Equal(Color.White, first.Colors.Pressed);
        Assert.Null(Level.AddButton("Nobody"));

        var pressed = Resources.Load<Sprite>("Sprites/06_Hint/HintWrong")!;
        var swap = Level.AddButton("Drag", pressed)!;
        Assert.Equal((Transition.SpriteSwap, pressed), (swap.Transition, swap.SpriteState.Pressed));
        Assert.Null(swap.SpriteState.Highlighted);
        Assert.Contains("HintWrong", TestGame.LogLines());
    }

    [Fact]
    public void The_pick_under_a_point_counts_from_the_topmost_graphic()
    {
        PanelGame.Start();
        var onPiece = PanelGame.ScreenOf(Level.GetSceneObject("Right")!);
        var onBackground = new Vector2(375, 200);
        Assert.Equal("Right", Level.GetCursorFirstPickObject(onPiece, 0)!.Name);
        Assert.Equal("Background", Level.GetCursorFirstPickObject(onPiece, 1)!.Name);
        Assert.Null(Level.GetCursorFirstPickObject(onPiece, 2));
        Assert.Equal("Background", Level.GetCursorFirstPickObject(onBackground, 0)!.Name);
        Assert.Null(Level.GetCursorFirstPickObject(onBackground, 1));
    }

    [Fact]
    public void Closing_the_level_host_input_blocks_taps_and_drags_on_every_piece_until_it_is_opened()
    {
        var game = PanelGame.Start();
        var drag = PanelGame.ScreenOf(Level.GetSceneObject("Drag")!);

        Level.CloseUIEvent(true);
        game.Tap("Wrong");
        game.Host.Drag(drag, drag + new Vector2(0, -120));
        Assert.DoesNotContain(game.Events, e => e.StartsWith("mark"));
        Assert.Equal(0, Level.DragEvents);

        Level.CloseUIEvent(false);
        game.Tap("Wrong");
        game.Host.Drag(drag, drag + new Vector2(0, -120));
        Assert.Contains("mark wrong Wrong", game.Events);
        Assert.True(Level.DragEvents > 1);
    }

    [Fact]
    public void Pieces_are_found_by_name_and_unknown_names_are_ignored()
    {
        PanelGame.Start();
        Assert.Equal(["Background", "Drag", "Right", "Twice", "Wrong"], Level.itemList.Keys.Order());
        Level.SetActive("Wrong", false);
        Assert.False(Level.GetSceneObject("Wrong")!.ActiveSelf);
        Level.SetActive("Wrong", true);
        Assert.True(PanelGame.Active("Wrong"));
        Level.SetComponentEnable<Image>("Right", false);
        Assert.False(Level.GetControl<Image>("Right")!.Enabled);
        Assert.NotNull(Level.AddComponent<CanvasGroup>("Right"));

        Level.SetActive("Nobody", false);
        Assert.Null(Level.GetControl<Image>("Nobody"));
        Assert.Null(Level.AddComponent<CanvasGroup>("Nobody"));
        Assert.Throws<InvalidOperationException>(() => Level.SetComponentEnable<Slider>("Right", true));
    }
}
