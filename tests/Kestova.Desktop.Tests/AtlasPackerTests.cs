using Kestova.Desktop.Rendering;

namespace Kestova.Desktop.Tests;

public class AtlasPackerTests
{
    // Pages of 100 pixels hold four 48-pixel pictures (with a 2-pixel gap).
    static AtlasPacker Packer(int maxPages) => new(100, maxPages, 2);

    [Fact]
    public void Pictures_fill_rows_then_pages_up_to_the_budget()
    {
        var packer = Packer(2);
        var slots = Enumerable.Range(0, 8).Select(i => packer.Reserve(48, 48, 0, out _, out _)).ToArray();
        Assert.Equal([0, 0, 0, 0, 1, 1, 1, 1], slots.Select(s => s.Page));
        Assert.Equal((1, 1), (slots[0].X, slots[0].Y));
        Assert.Equal((51, 1), (slots[1].X, slots[1].Y));
        Assert.Equal((1, 51), (slots[2].X, slots[2].Y));
        Assert.Equal(2, packer.PageCount);
    }

    [Fact]
    public void A_full_atlas_writes_over_the_page_drawn_longest_ago_but_never_one_of_this_frame()
    {
        var packer = Packer(2);
        for (int i = 0; i < 8; i++) packer.Reserve(48, 48, frame: i < 4 ? 1 : 2, out _, out _);
        packer.Used(0, 5);   // page 0 drawn again (a level visited again); page 1 last drawn in frame 2

        var slot = packer.Reserve(48, 48, 6, out int emptied, out bool added);
        Assert.Equal((1, 1, false), (emptied, slot.Page, added));
        Assert.Equal((1, 1), (slot.X, slot.Y));

        // Both pages are in use in frame 6 now: the atlas grows past its budget instead.
        packer.Used(0, 6);
        for (int i = 0; i < 3; i++) packer.Reserve(48, 48, 6, out _, out _);
        slot = packer.Reserve(48, 48, 6, out emptied, out added);
        Assert.Equal((-1, 2, true), (emptied, slot.Page, added));
    }
}
