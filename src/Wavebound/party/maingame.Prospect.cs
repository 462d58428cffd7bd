namespace Wavebound;

/// <summary>The prospector screen "Prospect": twelve hirelings, at most three working at once, each hired for 720
/// minutes for upgrade atoms at a price that grows with the number already working.</summary>
public sealed partial class maingame
{
    public const string ProspectPanel = "Prospect";
    public const int ProspectorsWorkingMax = 3;
    public const int ProspectMinutes = 720;

    /// <summary>True while the prospector screen is open.</summary>
    public bool prospectopen;

    /// <summary>The price of the next hire, by the number working now: 40, 80, 120, and 160 from three on.</summary>
    public int ProspectCost => ProspectCostFor(MiscInfo.AllProspects.Count(p => p.isactive));

    public static int ProspectCostFor(int working) => 40 * (Math.Clamp(working, 0, 3) + 1);

    /// <summary>Whether prospector <paramref name="position"/> can be hired right now.</summary>
    private bool CanHire(miscinfo m, int position) =>
        position >= 0 && position < m.AllProspects.Count && !m.AllProspects[position].isactive
        && m.AllProspects.Count(p => p.isactive) < ProspectorsWorkingMax
        && m.GetItemCount(itemtypes.upgradeatom) >= ProspectCost;

    /// <summary>Opens (or redraws) the prospector screen.</summary>
    public void OpenProspect()
    {
        var m = MiscInfo;
        SetMenuParentActive(ProspectPanel, false, false, true);
        prospectopen = true;
        const string P = ProspectPanel;
        ChangeLabelText(P, "info",
            FindText("prospectdesc0", true) + "\n" + FindText("prospectdesc1", true) + "\n" + FindText("prospectdesc2", true));
        var held = FindText("upgradeheld", "%v", values.LargeString(m.GetItemCount(itemtypes.upgradeatom), 0)) + "\n"
            + FindText("pcost", true);
        ChangeLabelText(P, "held", held.Replace("%c", values.LargeString(ProspectCost, 0), StringComparison.Ordinal));
        for (var i = 0; i < m.AllProspects.Count; i++)
        {
            var p = m.AllProspects[i];
            var n = SaveText.Int(i);
            ChangeSprite(P, "Sprite" + n, p.iname + ".psd");
            ChangeLabelText(P, "name" + n, FindText(p.iname, true));
            ChangeSprite(P, "favitem" + n, p.itemicon);
            ChangeLabelText(P, "partybonus" + n, FindText("pbonus" + n, true));
            ChangeButtonEnabled(P, "activebutton" + n, CanHire(m, i), false);
            ChangeLabelText(P, "active" + n,
                p.isactive ? miscfunctions.MintuesToHours(p.timeremain, true, false) + " remaining" : "");
            var bg = p.isactive ? companionrow.ActiveSprite : companionrow.IdleSprite;
            ChangeSprite(P, "bg" + n, bg, p.isactive ? ProspectActiveColor : ProspectIdleColor);
        }
    }

    private static readonly Platform.UiColor ProspectActiveColor = Platform.UiColor.FromHex("24385A");
    private static readonly Platform.UiColor ProspectIdleColor = Platform.UiColor.FromHex("2A3040");

    /// <summary>Hires a prospector. The limit, the price and whether it already works are tested again here; the price
    /// is the one before this prospector counts as working.</summary>
    public void ProspectHire(clickdata? source)
    {
        var m = MiscInfo;
        var i = source?.StatValue0 ?? -1;
        if (!CanHire(m, i))
        {
            OpenProspect();
            return;
        }
        m.RemoveItem(itemtypes.upgradeatom, ProspectCost);
        var p = m.AllProspects[i];
        p.timeremain = ProspectMinutes;
        p.isactive = true;
        PlayUISound(7);
        RestatScreens();
        OpenProspect();
        BattleParty();
    }

    public void CloseProspect(clickdata? source = null) => CloseScreen(ref prospectopen, ProspectPanel);
}
