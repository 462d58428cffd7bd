namespace Wavebound;

// The feature screens the navigation and the back key reach. Their panels come with their own screens; until then each
// open operation does nothing, so its flag stays false and its close operation is never reached by the back key.
public sealed partial class maingame
{
    /// <summary>The usual close: clear the open flag, hide the panel with the closing sound.</summary>
    private void CloseScreen(ref bool flag, string panel)
    {
        flag = false;
        HideMenuParent(panel, false, true);
    }

    private void ReopenBattleStats()
    {
        if (dungeonstatsopen)
        {
            opendungeonstats();
        }
    }
}
