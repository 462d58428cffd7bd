using System.Collections;

namespace Wavebound;

// The six choice screens share the space above the navigation strip.
public sealed partial class maingame
{
    /// <summary>Opens a choice screen's panel with the opening sound; like every screen, it comes in front.</summary>
    private void OpenChoiceScreen(string panel) => SetMenuParentActive(panel, false, false, true);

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
