namespace Wavebound;

/// <summary>Paging of the row-list screens: a page number kept by the screen for the whole run, clamped on every
/// redraw so a shrunken list never shows an empty page past its end.</summary>
public static class RowPager
{
    /// <summary>Highest page index for <paramref name="count"/> entries: 0 for an empty list, never above
    /// <paramref name="cap"/>.</summary>
    public static int MaxPage(int count, int perPage, int cap = int.MaxValue) =>
        count <= 0 || perPage <= 0 ? 0 : Math.Min(cap, (count - 1) / perPage);

    public static int Clamp(int page, int maxPage) => Math.Clamp(page, 0, Math.Max(0, maxPage));

    /// <summary>The list entry a row button of the page means.</summary>
    public static int Entry(int page, int perPage, int row) => page * perPage + row;

    /// <summary>Calls <paramref name="show"/> (row, entry) for every row that has an entry on the page and
    /// <paramref name="hide"/> (row) for the rest.</summary>
    public static void Rows(int count, int page, int perPage, Action<int, int> show, Action<int> hide)
    {
        for (var row = 0; row < perPage; row++)
        {
            var entry = Entry(page, perPage, row);
            if (entry >= 0 && entry < count)
            {
                show(row, entry);
            }
            else
            {
                hide(row);
            }
        }
    }

    public static string PageText(int page, int maxPage) => "Page " + SaveText.Int(page + 1) + " / " + SaveText.Int(maxPage + 1);
}

public sealed partial class maingame
{
    /// <summary>Enables the page buttons inside the list's bounds and, when a label is named, writes its page text.</summary>
    public void ShowPager(string panel, int page, int maxPage, string previous = "previous", string next = "next",
        string label = "page")
    {
        ChangeButtonEnabled(panel, previous, page > 0, false);
        ChangeButtonEnabled(panel, next, page < maxPage, false);
        if (label.Length > 0)
        {
            ChangeLabelText(panel, label, RowPager.PageText(page, maxPage));
        }
    }
}
