/*
 * Shows one store entry in its row: GiveItem activates the row and writes whichever widgets are
 * assigned, taking purchase state and points from the controller's MiscInfo, and TurnOff hides it.
 */
using Wavebound.Platform;

namespace Wavebound;

/// <summary>One row of the monster-point store: references to the row's widgets, filled by the store on each redraw.</summary>
public sealed class mpstoredisplay : Component
{
    public Label? title;
    public Label? desc;
    public Label? cost;
    public Sprite? icon;
    public Button? buybutton;
    public maingame? mm;

    protected internal override void OnSceneCreated() => mm = values.mm;

    public void GiveItem(mpsitem source)
    {
        Owner.SetActive(true);
        // Retries the lookup when scene creation left mm null; with no controller the row still
        // shows its price, but cannot be bought.
        var game = mm ??= values.mm;
        var m = game?.MiscInfo;
        var bought = m != null && maingame.MPSBought(m, source);
        if (title != null)
        {
            title.Text = source.title + (source.itemcount > 1 ? " (" + NumberText.Amount(source.itemcount) + ")" : "");
        }
        if (desc != null)
        {
            desc.Text = source.description;
        }
        if (cost != null)
        {
            cost.Text = bought ? "Purchased" : NumberText.Amount(source.cost) + " Points";
        }
        if (icon != null)
        {
            icon.SpriteName = source.icon;
        }
        if (buybutton != null)
        {
            // Holding exactly the cost is enough. The result is fixed at this call, so a change in
            // points needs another GiveItem.
            buybutton.IsEnabled = m != null && !bought && m.DudidedPointsHeld >= source.cost;
        }
    }

    public void TurnOff() => Owner.SetActive(false);
}
