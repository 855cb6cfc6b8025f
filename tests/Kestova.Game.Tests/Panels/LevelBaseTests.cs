using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;
using Kestova.Game.Tests.Kit;
using Kestova.Game.Tests.Support;

namespace Kestova.Game.Tests.Panels;

public class LevelBaseTests
{
    /// <summary>
    /// Looked up anew on each use, so it follows a reload. It is null when the current level is not
    /// a StandInLevel.
    /// </summary>
    static StandInLevel Level => PanelGame.Level!;

    [Fact]
    public void AddButton_by_name_always_adds_one_and_by_object_reuses_the_one_there()
    {
        PanelGame.Start();
        var piece = Level.GetSceneObject("Drag")!;
        var first = Level.AddButton("Drag")!;
        // A second call by name adds another button to the same piece, so the count below is 2.
        Level.AddButton("Drag");
        Assert.Equal(2, piece.GetComponents<Button>().Count);
        // Given the object instead of its name, the call returns the first button already there
        // and the count stays at 2.
        Assert.Same(first, Level.AddButton(piece));
        Assert.Equal(2, piece.GetComponents<Button>().Count);
        Assert.Equal(Color.White, first.Colors.Pressed);
        Assert.Null(Level.AddButton("Nobody"));

        var pressed = Resources.Load<Sprite>("Sprites/06_Hint/HintWrong")!;
        // Passing a pressed sprite switches the new button to sprite swapping. Only the pressed
        // state gets a sprite, and the highlighted one stays null.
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
        // At this point only the background lies under the cursor, so index 0 finds it and index 1
        // finds nothing.
        var onBackground = new Vector2(375, 200);
        Assert.Equal("Right", Level.GetCursorFirstPickObject(onPiece, 0)!.Name);
        Assert.Equal("Background", Level.GetCursorFirstPickObject(onPiece, 1)!.Name);
        // Two graphics lie under the piece's centre, the piece and the background. Index 2 is past
        // the end and gives null instead of throwing.
        Assert.Null(Level.GetCursorFirstPickObject(onPiece, 2));
        Assert.Equal("Background", Level.GetCursorFirstPickObject(onBackground, 0)!.Name);
        Assert.Null(Level.GetCursorFirstPickObject(onBackground, 1));
    }

    [Fact]
    public void Closing_the_level_host_input_blocks_taps_and_drags_on_every_piece_until_it_is_opened()
    {
        var game = PanelGame.Start();
        // The start point is measured once and used for both drags. The blocked drag raises no
        // drag events, so the piece is expected to be there still.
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
        // One drag gesture raises several drag events, so the check asks for more than one and not
        // for an exact number.
        Assert.True(Level.DragEvents > 1);
    }

    [Fact]
    public void Pieces_are_found_by_name_and_unknown_names_are_ignored()
    {
        PanelGame.Start();
        // The names are sorted before comparing, so the test does not depend on the order in which
        // pieces were registered.
        Assert.Equal(["Background", "Drag", "Right", "Twice", "Wrong"], Level.itemList.Keys.Order());
        Level.SetActive("Wrong", false);
        // The piece is still found by name while inactive. PanelGame.Active below sees only active
        // objects, so it proves that the piece came back.
        Assert.False(Level.GetSceneObject("Wrong")!.ActiveSelf);
        Level.SetActive("Wrong", true);
        Assert.True(PanelGame.Active("Wrong"));
        Level.SetComponentEnable<Image>("Right", false);
        Assert.False(Level.GetControl<Image>("Right")!.Enabled);
        Assert.NotNull(Level.AddComponent<CanvasGroup>("Right"));

        // The call has no result to check. The test passes here if it does not throw.
        Level.SetActive("Nobody", false);
        Assert.Null(Level.GetControl<Image>("Nobody"));
        Assert.Null(Level.AddComponent<CanvasGroup>("Nobody"));
        // An unknown piece is ignored, but a known piece without the requested component throws.
        // "Right" exists and has no Slider.
        Assert.Throws<InvalidOperationException>(() => Level.SetComponentEnable<Slider>("Right", true));
    }

    [Fact]
    public void The_strict_forms_stop_at_a_missing_piece_naming_the_level_the_piece_and_the_template()
    {
        PanelGame.Start();
        // Each entry pairs a strict form with its label. The label goes into the failure message,
        // because all forms share one expected text and the loop would not show which one
        // differed.
        var binds = new (string Form, Action Bind)[]
        {
            ("Piece", () => Level.Piece("Nobody")),
            ("Piece<T>", () => Level.Piece<Image>("Nobody")),
            ("Attach", () => Level.Attach<CanvasGroup>("Nobody")),
            ("OnClick", () => Level.OnClick("Nobody", () => { })),
            ("OnEvent", () => Level.OnEvent("Nobody", EventTriggerType.PointerPress, _ => { })),
            ("Draggable", () => Level.Draggable("Nobody")),
            ("Right", () => Level.Right("Nobody")),
            ("Wrong", () => Level.Wrong("Nobody")),
        };
        foreach (var (form, bind) in binds)
        {
            var e = Assert.Throws<MissingPieceException>(bind);
            Assert.True(e.Message == "StandInLevel (template Level/Level_0): no piece \"Nobody\"", $"{form}: {e.Message}");
        }

        // Here the piece exists and only the component is missing, so the message names the
        // component as well.
        var noSlider = Assert.Throws<MissingPieceException>(() => Level.Piece<Slider>("Right"));
        Assert.Equal("StandInLevel (template Level/Level_0): piece \"Right\" has no Slider", noSlider.Message);
        Assert.Same(Level.GetSceneObject("Right")!.GetComponent<Image>(), Level.Piece<Image>("Right"));
    }

    [Fact]
    public void The_short_forms_mark_at_the_level_or_a_piece_and_bind_clicks_and_drags()
    {
        var game = PanelGame.Start();
        // Without an argument the mark goes to the level's own object, so the event names Level_0.
        // The other two calls name the piece, given once by name and once as an object.
        Level.Wrong();
        Level.Wrong("Drag");
        Level.Wrong(Level.Piece("Twice"));
        Assert.Equal(["mark wrong Level_0", "mark wrong Drag", "mark wrong Twice"], game.Events.Where(e => e.StartsWith("mark")));

        // A click on a piece without a button gets a new one in the level's plain colours; a piece
        // with a button of its own keeps it and its colours.
        var clicks = new List<string>();
        var made = Level.OnClick("Wrong", () => clicks.Add("Wrong"));
        var own = Level.Piece("Background").AddComponent<Button>();
        // The copy changes only the normal colour. Comparing it later shows that OnClick did not
        // reset the button's colours.
        var pink = own.Colors with { Normal = Color.FromBytes(255, 200, 200) };
        own.Colors = pink;
        Assert.Same(own, Level.OnClick("Background", () => clicks.Add("Background")));
        Assert.Equal(Color.White, made.Colors.Normal);
        Assert.Equal(pink, own.Colors);
        game.Tap("Wrong");
        Assert.Equal(["Wrong"], clicks);

        // A drop and a tap on a draggable piece; alpha hit-testing is set when asked and left alone otherwise.
        var drag = Level.Piece("Drag");
        var image = drag.GetComponent<Image>()!;
        image.AlphaHitTestMinimumThreshold = 0.5f;
        // With no alpha argument the threshold must stay at 0.5. The later call passes false and
        // must set it to 0.
        Level.Draggable("Drag");
        Assert.Equal(0.5f, image.AlphaHitTestMinimumThreshold);
        var seen = new List<string>();
        var dragClass = Level.Draggable("Drag", onDrop: () => seen.Add("drop"), onTap: () => seen.Add("tap"), alphaTest: false);
        Assert.Equal(0f, image.AlphaHitTestMinimumThreshold);
        var at = PanelGame.ScreenOf(drag);
        game.Host.Tap(at);
        game.Host.Drag(at, at + new Vector2(0, -120));
        // The first Draggable call passed no callbacks, so only the second one writes here. A tap
        // must not count as a drop, nor a drag as a tap, so each appears once and in order.
        Assert.Equal(["tap", "drop"], seen);
        // The returned behaviour is the last one on the piece, after any added by earlier calls.
        Assert.Same(dragClass, drag.GetComponents<DragClass>()[^1]);
    }

    [Fact]
    public void A_level_and_the_behaviours_on_its_pieces_reach_the_host_above_them_and_fail_without_one()
    {
        PanelGame.Start();
        Assert.Same(PanelGame.LevelHost, Level.Host);
        Assert.Same(PanelGame.LevelHost, Level.Attach<coll_person>("Drag").Host);

        // This stage has its own recording host, so calls made by a plain LevelBase can be checked
        // without the real level host.
        var stage = new KitStage();
        var level = stage.Level.SceneObject.AddComponent<LevelBase>();
        var piece = stage.Piece("Lamp", Vector2.Zero, new Vector2(100, 100));
        // The tag is set before Init, because Wrong("Lamp") later looks the piece up by name.
        piece.Tag = "LevelUI";
        level.Init();
        stage.LevelHost.Language = LanguageType.Chinese;
        level.ChangeLevelTextColor(true);
        level.CloseUIEvent(true);
        level.Wrong("Lamp");
        level.Right();
        level.RestartGame();
        var host = stage.LevelHost;
        // One tuple covers four calls to the host: white text, closed input, one restart and the
        // language read back through the level.
        Assert.Equal((true, true, 1, LanguageType.Chinese), (host.WhiteText, host.InputClosed, host.Restarts, level.Language));
        Assert.Equal(["wrong Lamp", "right Level"], host.Marks);

        // This object hangs directly under the UI root with no level host above it. Adding the
        // behaviour works, and the error comes only when a mark needs the host.
        var loose = new SceneObject("Loose", UIManager.Instance.UIRoot.SceneObject).AddComponent<coll_person>();
        var e = Assert.Throws<InvalidOperationException>(() => loose.Right());
        Assert.Equal("coll_person on \"Loose\" is not inside a level host", e.Message);
    }
}
