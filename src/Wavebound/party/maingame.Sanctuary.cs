using System.Collections;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The sanctuary "Sanc": a daily window of 120 game seconds in which kills may drop artifacts, bought back
/// for boss gems, and the identification of artifacts into one of fourteen rewards. The window is the controller's
/// and is not saved: a restart ends it.</summary>
public sealed partial class maingame
{
    public const string SancPanel = "Sanc";
    public const int SancWindowSeconds = 120;
    public const int SancMinLevel = 200;
    public const string SancAllowance = "sanc";

    public bool sancopen;

    /// <summary>The identify button's object, the fill shown in its place while identifying, and the fill's bar.</summary>
    public SceneObject? SancCraftButton;
    public SceneObject? SancFillGO;
    public Sprite? SancFillSprite;

    /// <summary>The rewards of an identification, drawn uniformly; the abyssal nugget is listed three times.</summary>
    public static readonly itemtypes[] SancRewards =
    [
        itemtypes.pumicered, itemtypes.pumicered, itemtypes.pumicered, itemtypes.schemweapon4, itemtypes.schemarmor4,
        itemtypes.schemshield4, itemtypes.schemtrinket4, itemtypes.armorvarnish, itemtypes.emblemvarnish, itemtypes.weaponvarnish,
        itemtypes.shieldvarnish, itemtypes.trinketvarnish, itemtypes.enchant0, itemtypes.enchant1,
    ];

    /// <summary>The artifact chance per kill in percent while the window is open: 8 at level 200, one more for every
    /// 25 levels above and every sanctuary reward point, at most 33. None below level 200.</summary>
    public static int SancArtifactChance(int level, int boost)
    {
        if (level < SancMinLevel)
        {
            return 0;
        }
        var s = (level - SancMinLevel) / 25 + boost;
        return s < 25 ? s + 8 : 33;
    }

    /// <summary>Draws an identification's reward and its count; the ranges include both ends.</summary>
    /// <param name="abyssalextra">What the abyssal nugget gets on top of its 2 to 4.</param>
    public static (itemtypes Kind, int Count) RollSancReward(IRandomSource random, int abyssalextra)
    {
        var kind = SancRewards[random.Range(0, SancRewards.Length)];
        var count = kind switch
        {
            itemtypes.pumicered => random.Range(2, 5) + abyssalextra,
            itemtypes.schemweapon4 or itemtypes.schemarmor4 or itemtypes.schemshield4 or itemtypes.schemtrinket4 => 1,
            itemtypes.enchant0 => random.Range(10, 21),
            _ => random.Range(5, 11),
        };
        return (kind, count);
    }

    /// <summary>The abyssal nugget's bonuses: a red badge, the reward points, faction 7, the steps camp and D*Shift.</summary>
    internal static int SancAbyssalExtra(miscinfo m) =>
        (m.GetItemCount(itemtypes.badgered) > 0 ? 1 : 0) + m.RewardAbyssalBoost + (m.CurrentFaction == 7 ? 1 : 0)
        + (m.ActiveFoundation == foundation.steps ? 1 : 0) + (int)Math.Truncate(m.DStarBonusAmount(activecharbonus.abyssnuggetboost));

    private bool CanActivateSanc(miscinfo m) => m.OtherFlags.Contains(SancAllowance) && m.CurrentLevel >= SancMinLevel;

    private bool CanResetSanc(miscinfo m) =>
        !m.OtherFlags.Contains(SancAllowance) && m.GetItemCount(itemtypes.bossgem) >= sancbosscost;

    private bool CanIdentify(miscinfo m) =>
        m.GetItemCount(itemtypes.artifact) >= 1 && m.GetItemCount(itemtypes.workshopresidue) >= sancidcost;

    public void OpenSanc()
    {
        var m = MiscInfo;
        sancopen = true;
        SetMenuParentActive(SancPanel, false, false, true);
        SancFillGO?.SetActive(false);
        SancCraftButton?.SetActive(true);
        const string P = SancPanel;
        var activate = CanActivateSanc(m);
        ChangeButtonEnabled(P, "activate", activate, false);
        ChangeLabelText(P, "cd", FindText(activate ? "sanccd1" : "sanccd0", true));
        ChangeLabelText(P, "artheld", "Unidentified Artifacts held: " + NumberText.Plain(m.GetItemCount(itemtypes.artifact)));
        ChangeLabelText(P, "rescost", "Workshop Residue cost: " + NumberText.Amount(sancidcost));
        ChangeLabelText(P, "resheld", "Workshop Residue held: " + values.LargeString(m.GetItemCount(itemtypes.workshopresidue), 0));
        ChangeButtonEnabled(P, "identify", CanIdentify(m), false);
        ChangeLabelText(P, "bosscost", "Reset Cost: " + NumberText.Amount(sancbosscost));
        ChangeLabelText(P, "bossheld", "Boss Gems held: " + values.LargeString(m.GetItemCount(itemtypes.bossgem), 0));
        ChangeButtonEnabled(P, "reset", CanResetSanc(m), false);
    }

    /// <summary>Opens the window for 120 game seconds; a running window starts again rather than growing.</summary>
    public void SancActivate(clickdata? source)
    {
        var m = MiscInfo;
        if (!CanActivateSanc(m))
        {
            OpenSanc();
            return;
        }
        sanctimeractive = SancWindowSeconds;
        m.OtherFlags.Remove(SancAllowance);
        CloseSanc();
        PlayUISound(37);
    }

    /// <summary>Buys the day's allowance back; only while it is spent, so at most one can be banked.</summary>
    public void SancReset(clickdata? source)
    {
        var m = MiscInfo;
        if (!CanResetSanc(m))
        {
            OpenSanc();
            return;
        }
        m.AddOtherFlag(SancAllowance, 1);
        m.RemoveItem(itemtypes.bossgem, sancbosscost);
        OpenSanc();
        PlayUISound(24);
    }

    public void SancIdentify(clickdata? source)
    {
        if (CanIdentify(MiscInfo))
        {
            Scene.Routines.Start(SancIDCor());
        }
    }

    /// <summary>Identifies one artifact after the fill bar. The artifact and the residue are tested again when the
    /// bar is full, before they are taken.</summary>
    public IEnumerator SancIDCor()
    {
        yield return RunFillBar(new FillBar(SancCraftButton, SancFillGO, SancFillSprite), "sanctuary");
        var m = MiscInfo;
        if (!CanIdentify(m))
        {
            if (sancopen)
            {
                OpenSanc();
            }
            yield break;
        }
        m.RemoveItem(itemtypes.artifact, 1);
        m.RemoveItem(itemtypes.workshopresidue, sancidcost);
        var (kind, count) = RollSancReward(Random, SancAbyssalExtra(m));
        m.AddInvItem(kind, count, false);
        if (sancopen)
        {
            OpenSanc();
        }
        m.AddRecord(rrecord.artifactsid, 1, false);
        PlayUISound(18);
        var item = new InvItem(kind, count);
        ShowNewItemCraft(item.icon, "Identified " + item.displayname + " (" + NumberText.Plain(count) + ")!", item.desc);
        RedrawOpenInventory();
    }

    public void CloseSanc(clickdata? source = null) => CloseScreen(ref sancopen, SancPanel);
}
