namespace Kestova.Desktop.Rendering;

/// <summary>Where a picture sits in the atlas: its page and its pixel rectangle there.</summary>
public readonly record struct AtlasSlot(int Page, int X, int Y, int Width, int Height);

/// <summary>
/// The bookkeeping of the sprite atlas, with no textures: pictures are packed in rows on square
/// pages, and each page remembers the last frame it was drawn. When the pages are full and as many
/// as the budget allows, the page drawn longest ago is emptied and packed again from the top (the
/// caller forgets every picture on it); a page drawn in the current frame is never emptied, so
/// the screen being drawn always keeps its pictures, and the atlas then grows past its budget.
/// </summary>
public sealed class AtlasPacker(int pageSize, int maxPages, int gap)
{
    sealed class Page
    {
        public int X, Y, RowHeight;
        public long LastUsed = long.MinValue;
    }

    readonly List<Page> pages = new();

    public int PageCount => pages.Count;
    public int PageSize => pageSize;
    public int MaxPages => maxPages;

    /// <summary>
    /// Room for a picture, reserved in frame <paramref name="frame"/>. <paramref name="emptied"/> is
    /// the page that was emptied to make room (its pictures are gone), or −1; <paramref name="added"/>
    /// says a new page was started.
    /// </summary>
    public AtlasSlot Reserve(int width, int height, long frame, out int emptied, out bool added)
    {
        emptied = -1;
        added = false;
        for (int i = 0; i < pages.Count; i++)
            if (TryPlace(i, width, height, frame, out var slot)) return slot;
        int victim = -1;
        if (pages.Count >= maxPages)
            for (int i = 0; i < pages.Count; i++)
                if (pages[i].LastUsed < frame && (victim < 0 || pages[i].LastUsed < pages[victim].LastUsed)) victim = i;
        if (victim >= 0)
        {
            pages[victim] = new Page();
            emptied = victim;
        }
        else
        {
            pages.Add(new Page());
            victim = pages.Count - 1;
            added = true;
        }
        TryPlace(victim, width, height, frame, out var placed);
        return placed;
    }

    /// <summary>The page was drawn from in this frame.</summary>
    public void Used(int page, long frame) => pages[page].LastUsed = frame;

    bool TryPlace(int index, int width, int height, long frame, out AtlasSlot slot)
    {
        var page = pages[index];
        if (page.X + width + gap > pageSize)
        {
            page.X = 0;
            page.Y += page.RowHeight;
            page.RowHeight = 0;
        }
        if (page.Y + height + gap > pageSize)
        {
            slot = default;
            return false;
        }
        slot = new AtlasSlot(index, page.X + gap / 2, page.Y + gap / 2, width, height);
        page.X += width + gap;
        page.RowHeight = Math.Max(page.RowHeight, height + gap);
        page.LastUsed = frame;
        return true;
    }
}
