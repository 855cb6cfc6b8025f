/*
 * Checks a mouse piece that drives a cursor on a drawn screen, and the mouse's left button. The
 * first test drags the mouse and reads the cursor; the second places the cursor itself and then
 * clicks. Neither needs the level to be solved.
 */
using System.Numerics;
using Kestova.Engine;
using Kestova.Engine.UI;

namespace Kestova.Game.Tests.Levels;

public class Level17Tests
{
    [Fact]
    public void The_cursor_moves_four_times_as_far_as_the_mouse_and_stops_at_the_screens_edge()
    {
        using var play = LevelPlay.Start(17);
        var cursor = play.T("Cursor");
        var start = cursor.AnchoredPosition;
        // The finger stays down so that the next move continues the same drag. The cursor goes
        // (-20, 10) * 4 = (-80, 40).
        play.DragExactly("Mouse", new Vector2(-20, 10), release: false);
        Assert.Equal(start + new Vector2(-80, 40), cursor.AnchoredPosition, new Vector2Comparer(0.05f));

        play.MoveTo(play.At("Mouse") + new Vector2(200, -200));
        play.Release();
        play.Host.Step();
        // A move of 200 would carry the cursor 800, so it is held 2 units inside the right and
        // bottom edges.
        var half = play.T("Screen").Size / 2;
        Assert.Equal(half.X - 2, cursor.AnchoredPosition.X, 3);
        Assert.Equal(-half.Y + 2, cursor.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_left_button_presses_down_and_a_click_on_no_flashes_it_without_solving()
    {
        using var play = LevelPlay.Start(17);
        play.T("Cursor").AnchoredPosition = play.T("NoBut").AnchoredPosition;
        var mouse = play.Piece("Mouse").GetComponent<Image>()!;
        play.Press(play.At("MouseLeftKey"));
        play.Host.Step();
        Assert.Equal("LevelMouseDown", mouse.Sprite!.Name);
        play.Release();
        play.Host.Step();
        Assert.Equal("LevelMouseUp", mouse.Sprite!.Name);
        Assert.Equal(["TapMouseAudio", "ClapAudio"], play.Sounds.Where(s => s != "BGM"));

        var no = play.Piece("NoBut").GetComponent<Image>()!;
        float darkest = 1;
        // The flash fades in and out over several frames, so the lowest red value is kept while
        // stepping; by the last frame the colour must be white again.
        for (int frame = 0; frame < 15; frame++)
        {
            play.Host.Step();
            darkest = MathF.Min(darkest, no.Color.R);
        }
        Assert.Equal(190 / 255f, darkest, 3);
        Assert.Equal(Color.White, no.Color);
        Assert.Empty(play.Marks);
    }
}
