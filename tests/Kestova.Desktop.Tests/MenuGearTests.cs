using System.Numerics;
using Kestova.Desktop.Overlays;
using Kestova.Desktop.Rendering;

namespace Kestova.Desktop.Tests;

public class MenuGearTests
{
    /// <summary>Window size → the gear's square (x, y, side), or side 0 for no gear.</summary>
    [Theory]
    [InlineData(870, 1334, 816, 6, 48)]   // bars of 60 beside the picture: at the top of the right one
    [InlineData(1920, 1080, 1567, 6, 48)] // full screen on a wide display
    [InlineData(830, 1334, 796, 6, 28)]   // bars of 40: a smaller gear
    [InlineData(750, 1500, 696, 17, 48)]  // no bar beside, one above: at its right end
    [InlineData(750, 1334, 0, 0, 0)]      // the picture fills the window: nowhere to go but onto the picture
    [InlineData(790, 1334, 0, 0, 0)]      // bars of 20: too narrow for a gear one can hit
    public void The_gear_sits_in_a_bar_beside_or_above_the_picture_never_on_it(int w, int h, int x, int y, int side)
    {
        var picture = Letterbox.Fit(w, h);
        var place = MenuGear.Place(w, h, picture);
        if (side < MenuGear.MinSize)
        {
            Assert.Null(place);
            return;
        }
        Assert.Equal(new Letterbox(x, y, side, side), place);
        var p = place!.Value;
        bool overlaps = p.X < picture.X + picture.Width && p.X + p.Width > picture.X && p.Y < picture.Y + picture.Height && p.Y + p.Height > picture.Y;
        Assert.False(overlaps);
        Assert.True(p.X + p.Width <= w && p.Y + p.Height <= h);
    }

    [Fact]
    public void A_click_hits_the_gear_only_inside_its_square()
    {
        var place = MenuGear.Place(870, 1334, Letterbox.Fit(870, 1334));
        Assert.True(MenuGear.Hit(place, new Vector2(840, 30)));
        Assert.False(MenuGear.Hit(place, new Vector2(840, 60)));
        Assert.False(MenuGear.Hit(null, new Vector2(840, 30)));
    }

    [Fact]
    public void The_default_window_leaves_room_for_the_gear()
    {
        var (w, h) = DesktopGame.DefaultWindowSize(1080);
        Assert.NotNull(MenuGear.Place(w, h, Letterbox.Fit(w, h)));
    }
}
