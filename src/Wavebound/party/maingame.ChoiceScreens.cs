using System.Collections;

namespace Wavebound;

// The six choice screens share the space above the navigation strip. Each one opened comes in front of the others
// still open, so their cards never interleave.
public sealed partial class maingame
{
    /// <summary>Depth of the first choice screen; the ones opened after it stand above.</summary>
    public const int ChoiceScreenDepth = 40;

    public const int ChoiceScreenTopDepth = 48;

    public static readonly IReadOnlyList<string> ChoiceScreens = [MasteryPanel, FDPanel, TempPanel, RIPanel, DPPanel, WSPanel];

    /// <summary>Puts <paramref name="panel"/> in front of the other open choice screens; called only when it opens, so
    /// a redraw changes no order.</summary>
    private void BringChoiceScreenForward(string panel)
    {
        if (!values.MenuParents.TryGetValue(panel, out var mine) || mine.ParentPanel is not { } front || mine.Owner.ActiveSelf)
        {
            return;
        }
        var behind = ChoiceScreens.Where(n => n != panel)
            .Select(n => values.MenuParents.GetValueOrDefault(n))
            .Where(p => p?.ParentPanel != null && p.Owner.ActiveSelf)
            .Select(p => p!.ParentPanel!)
            .OrderBy(p => p.Depth)
            .ToList();
        var depth = behind.Count == 0 ? ChoiceScreenDepth : behind[^1].Depth + 1;
        if (depth > ChoiceScreenTopDepth)
        {
            // Out of room: pack the open ones from the bottom again, keeping their order.
            depth = ChoiceScreenDepth;
            foreach (var p in behind)
            {
                p.Depth = depth++;
            }
        }
        front.Depth = depth;
    }

    /// <summary>Opens a choice screen's panel with the opening sound, in front of the other open ones.</summary>
    private void OpenChoiceScreen(string panel)
    {
        BringChoiceScreenForward(panel);
        SetMenuParentActive(panel, false, false, true);
    }

    // The fill-bar purchases under way, by their lock holder; a screen's redraw leaves a running bar alone.
    private readonly HashSet<string> purchasesRunning = new(StringComparer.Ordinal);

    private bool PurchaseRunning(string holder) => purchasesRunning.Contains(holder);

    /// <summary>One purchase behind a fill bar: the bar, then <paramref name="afterBar"/>, which tests the price again
    /// and spends. Only one purchase of a kind runs at a time.</summary>
    private IEnumerator PurchaseWithFillBar(FillBar bar, string holder, Func<IEnumerator> afterBar)
    {
        if (!purchasesRunning.Add(holder))
        {
            yield break;
        }
        try
        {
            yield return RunFillBar(bar, holder);
            yield return afterBar();
        }
        finally
        {
            purchasesRunning.Remove(holder);
        }
    }
}
