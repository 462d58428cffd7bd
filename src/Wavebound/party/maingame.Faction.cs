using System.Collections;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The faction screen "Faction": the eight factions on the left, and on the right either the general
/// information or one faction's lore, ten rewards and the coins held. Joining another faction turns every coin held
/// into transformed coins (the medallion currency) and starts collecting again at zero; earned rewards stay.</summary>
public sealed partial class maingame
{
    public const string FactionPanel = "Faction";
    public const int FactionSwapSound = 50;
    public const string CurrentFactionSprite = "stamgreen.psd";
    public const string EarnedRewardSprite = "uibuttonsimpleB", OpenRewardSprite = "uibuttonsimpleR";
    public static readonly UiColor EarnedRewardColor = UiColor.FromHex("2E5A4A"), OpenRewardColor = UiColor.FromHex("3A2E42");

    /// <summary>The factions that open with a story flag, with the text their button shows once open.</summary>
    private static readonly (int Faction, string Flag, string NameKey)[] GatedFactions =
        [(6, "riverside", "faction6"), (7, "kingdom", "faction7")];

    /// <summary>The rewards of the faction in view, in ladder order.</summary>
    public List<FactionUpgrade> frewardsdisplay = new();

    /// <summary>A faction the list offers: in the catalogue and, for the last two, past its story gate.</summary>
    public bool FactionViewable(int f)
    {
        if (f < 0 || f >= FactionCount || f >= FactionNames.Count)
        {
            return false;
        }
        foreach (var gated in GatedFactions)
        {
            if (gated.Faction == f)
            {
                return StoryGate(gated.Flag);
            }
        }
        return true;
    }

    /// <summary>A faction the player can join now.</summary>
    public bool FactionJoinable(int f) => FactionViewable(f) && f != MiscInfo.CurrentFaction;

    public void OpenFaction()
    {
        SetMenuParentActive(FactionPanel, false, false, true);
        if (!factionopen)
        {
            ChangeWidgetEnable(FactionPanel, "ViewWidget", false);
            ChangeWidgetEnable(FactionPanel, "NWidget", true);
            ChangeLabelText(FactionPanel, "finfo", FindText("factioninfo0", true) + "\n\n" + FindText("finfo1", true) + "\n\n"
                + FindText("factioninfo1", true));
            ChangeButtonEnabled(FactionPanel, "swap", false, false);
        }
        factionopen = true;
        var current = MiscInfo.CurrentFaction;
        for (var i = 0; i < FactionCount && i < FactionNames.Count; i++)
        {
            var n = SaveText.Int(i);
            ChangeLabelText(FactionPanel, "fbtext" + n, FactionNames[i]);
            ChangeSprite(FactionPanel, "fsmile" + n, current == i ? CurrentFactionSprite : menuparent.InvisibleSprite);
        }
        foreach (var (f, flag, nameKey) in GatedFactions)
        {
            var n = SaveText.Int(f);
            var open = StoryGate(flag);
            ChangeLabelText(FactionPanel, "fbtext" + n, open ? FindText(nameKey, true) : LockedText);
            ChangeButtonEnabled(FactionPanel, "ftop" + n, open, false);
        }
    }

    /// <summary>Shows faction <c>StatValue0</c>; a faction not on offer (outside the list, or still locked) is
    /// ignored.</summary>
    public void FactionView(clickdata? source)
    {
        var f = source?.StatValue0 ?? -1;
        if (!FactionViewable(f))
        {
            miscfunctions.DebugLog("faction view: no faction " + NumberText.Plain(f), 6);
            return;
        }
        factionview = f;
        DisplayFactionInfo();
    }

    /// <summary>Fills the faction view for <see cref="factionview"/>. The game tick calls it after a reward is earned
    /// while the screen shows a faction.</summary>
    public void DisplayFactionInfo()
    {
        var f = factionview;
        if (f < 0 || f >= FactionNames.Count)
        {
            return;
        }
        var m = MiscInfo;
        ChangeWidgetEnable(FactionPanel, "ViewWidget", true);
        ChangeWidgetEnable(FactionPanel, "NWidget", false);
        ChangeLabelText(FactionPanel, "factionname", FactionNames[f]);
        ChangeLabelText(FactionPanel, "factiondesc", FactionText[f] + "\n" + FactionBonusText[f]);
        frewardsdisplay = AllFactionUpgrades.FindAll(u => u.TiedToFaction == f);
        for (var i = 0; i < FactionSteps && i < frewardsdisplay.Count; i++)
        {
            var n = SaveText.Int(i);
            var reward = frewardsdisplay[i];
            ChangeLabelText(FactionPanel, "rtitle" + n, reward.DisplayName);
            if (m.FactionUpgradesEarned.Contains(reward.idcode))
            {
                ChangeLabelText(FactionPanel, "rcost" + n, "Complete!");
                ChangeSprite(FactionPanel, "bg" + n, EarnedRewardSprite, EarnedRewardColor);
            }
            else
            {
                ChangeLabelText(FactionPanel, "rcost" + n, NumberText.Amount(reward.TotalCost) + " gems");
                ChangeSprite(FactionPanel, "bg" + n, OpenRewardSprite, OpenRewardColor);
            }
            ChangeLabelText(FactionPanel, "rbonus" + n, reward.DisplayText);
        }
        ShowFactionCoins();
        ChangeButtonEnabled(FactionPanel, "swap", f != m.CurrentFaction, false);
    }

    private void ShowFactionCoins() =>
        ChangeLabelText(FactionPanel, "coinsheld", FindText("factiongems", "%v", NumberText.Amount(MiscInfo.FactionCoins)));

    public void SwapFaction(clickdata? source) => Scene.Routines.Start(SwapFactionCor());

    /// <summary>Asks, then joins the faction that was in view when the question opened. It is tested again after the
    /// answer (in the list, open, not the current one), so whatever happened while the dialog waited, only a faction
    /// on offer is ever joined and saved.</summary>
    public IEnumerator SwapFactionCor()
    {
        var f = factionview;
        var m = MiscInfo;
        if (!FactionJoinable(f))
        {
            yield break;
        }
        var text = FindText("factionswapdesc", "%n", FactionNames[f]).Replace("%v", NumberText.Amount(m.FactionCoins),
            StringComparison.Ordinal);
        var answer = new QuestionAnswer();
        yield return Ask(FindText("swapf", true), text, FindText("accept", true), FindText("cancel", true), answer);
        if (!answer.Accepted || !FactionJoinable(f))
        {
            yield break;
        }
        // The record takes the coins before they are zeroed.
        var coins = m.FactionCoins;
        m.AddRecord(rrecord.factionresetearned, coins, false);
        m.FactionCoinsTransformed += coins;
        m.FactionCoins = 0;
        m.CurrentFaction = f;
        m.UpdateStats();
        if (factionopen)
        {
            OpenFaction();
            factionview = f;
            DisplayFactionInfo();
        }
        PlayUISound(FactionSwapSound);
    }

    public void CloseFaction(clickdata? source = null)
    {
        CloseScreen(ref factionopen, FactionPanel);
        factionview = -1;
    }
}
