/*
 * Shows the Hero's statistics as two text columns and lets the player trade combat levels for
 * fortification stones. The columns are separate newline-joined strings, so they line up only
 * while both receive the same number of lines in the same order. StatsExtract starts the
 * ExtractCombatCor routine, which shows the offer, waits for the dialog to close, recalculates
 * through Extraction, pays, and redraws with opendungeonstats. An entry in OtherFlags is the
 * allowance for an extraction and is used up by the payment.
 */
using System.Collections;
using System.Text;

namespace Wavebound;

/// <summary>What one extraction would give: stones, combat levels consumed and the combat level left.</summary>
public readonly record struct ExtractionAmounts(int Stones, int Consumed, int Remaining);

/// <summary>The battle statistics screen "BattleStats", the extraction of combat levels into fortification stones,
/// and the help panel "StatHelp".</summary>
public sealed partial class maingame
{
    public const string BattleStatsPanel = "BattleStats";
    public const string StatHelpPanel = "StatHelp";

    /// <summary>Combat levels traded per block; block b pays b stones.</summary>
    public const int ExtractBlock = 15;

    /// <summary>
    /// Serves both as the story gate's name and as the entry in OtherFlags that permits an
    /// extraction.
    /// </summary>
    private const string ExtractAllowance = "extract";

    /// <summary>Whether the help panel is open.</summary>
    public bool stathelpopen;

    /// <summary>The captions of the statistics, in the order of their values.</summary>
    private static readonly string[] StatCaptionKeys =
    [
        "statattack", "stathp", "statactivehp", "statspeed", "statblock", "statblockvalue", "statcritchance",
        "statcritdamage", "statluck", "statcexp", "statmexp", "statcurrency", "statmenupep", "statmenufaction",
        "combatlevel", "missionlevel",
    ];

    /// <summary>The statistics' values, in the order of <see cref="StatCaptionKeys"/>.</summary>
    public static IEnumerable<string> StatValueTexts(miscinfo m)
    {
        // A value added, removed or moved here needs the same change in StatCaptionKeys, or the
        // captions after it stand beside the wrong numbers.
        yield return values.LargeString(m.MCFinalAttack, 0);
        yield return values.LargeString(m.MCMaxHP, 0);
        // The multiplier is shown as its gain over 1, so 1.25 reads 25%. The experience and
        // currency multipliers below are treated the same way.
        yield return NumberText.General(Math.Round((m.MCFinalActiveHP - 1) * 100, 2, MidpointRounding.ToEven)) + "%";
        yield return NumberText.General(m.MCFinalSpeed);
        yield return NumberText.General(m.MCFinalBlockChance) + "%";
        yield return values.LargeString(m.MCFinalCounter, 0) + "%";
        yield return NumberText.General(m.MCFinalCritChance) + "%";
        yield return values.LargeString(m.MCFinalCritDamage, 0) + "%";
        yield return NumberText.General(m.MCFinalLuck);
        yield return values.LargeString((m.MCFinalCombatExp - 1) * 100, 2) + "%";
        yield return values.LargeString((m.MCFinalMissionExp - 1) * 100, 2) + "%";
        yield return values.LargeString((m.MCFinalCurrency - 1) * 100, 2) + "%";
        yield return values.LargeString(m.MCFinalPEP, 0);
        yield return values.LargeString(m.FactionCoinsPerKill, 0);
        yield return m.CombatExpDisplay;
        yield return m.MissionExpDisplay;
    }

    /// <summary>Opens or redraws the statistics screen.</summary>
    public void opendungeonstats()
    {
        var m = MiscInfo;
        dungeonstatsopen = true;
        SetMenuParentActive(BattleStatsPanel, false, false, true);
        var left = new StringBuilder();
        var right = new StringBuilder();
        foreach (var key in StatCaptionKeys)
        {
            left.Append(FindText(key, true)).Append('\n');
        }
        foreach (var value in StatValueTexts(m))
        {
            right.Append(value).Append('\n');
        }
        // Both columns get the blank line, which keeps the hero lines that follow level with each
        // other.
        left.Append('\n');
        right.Append('\n');
        foreach (var name in m.PartyMemberActive)
        {
            // A name missing from the catalogue is skipped before either column is touched, so the
            // two stay aligned.
            if (!AllCharacterList.TryGetValue(name, out var hero))
            {
                continue;
            }
            left.Append(hero.DisplayName).Append("'s Attack").Append('\n');
            right.Append(values.LargeString(hero.FinalAttack, 0)).Append('\n');
        }
        ChangeLabelText(BattleStatsPanel, "mcstatsleft", left.ToString());
        ChangeLabelText(BattleStatsPanel, "mcstatsright", right.ToString());
        // An open gate shows the real caption even without an allowance, and then only the button
        // is disabled; a closed gate replaces the caption as well.
        if (StoryGate(ExtractAllowance))
        {
            ChangeLabelText(BattleStatsPanel, "extracttext", FindText("extract", true));
            ChangeButtonEnabled(BattleStatsPanel, "extract", m.OtherFlags.Contains(ExtractAllowance), false);
        }
        else
        {
            ChangeLabelText(BattleStatsPanel, "extracttext", LockedText);
            ChangeButtonEnabled(BattleStatsPanel, "extract", false, false);
        }
    }

    /// <summary>
    /// The source is not read and defaults to null, so code can close the screen without a click.
    /// </summary>
    public void battlestatsclose(clickdata? source = null)
    {
        dungeonstatsopen = false;
        HideMenuParent(BattleStatsPanel, false, true);
    }

    /// <summary>Whole blocks of 15 combat levels pay 1 + 2 + ... + B stones; faction 6 and the apothecary's
    /// fortification each add a tenth, truncated one after the other.</summary>
    public static ExtractionAmounts Extraction(int combatLevel, int faction, int apothFort)
    {
        // Integer division drops the unfinished block: level 47 gives 3 blocks, 6 stones, 45
        // levels consumed and 2 left. A negative level counts as no blocks and is returned
        // unchanged as the remainder.
        var blocks = Math.Max(0, combatLevel) / ExtractBlock;
        // The product is taken as long because it can exceed int at high levels; the sum is then
        // capped at int.MaxValue.
        var stones = (int)Math.Min(int.MaxValue, (long)blocks * (blocks + 1) / 2);
        if (faction == 6)
        {
            stones = (int)(stones * 1.1);
        }
        // Truncating after each bonus matters: 5 blocks give 15 stones, then 16, then 17, where a
        // single factor of 1.21 would give 18.
        if (apothFort > 0)
        {
            stones = (int)(stones * 1.1);
        }
        return new ExtractionAmounts(stones, ExtractBlock * blocks, combatLevel - ExtractBlock * blocks);
    }

    public ExtractionAmounts Extraction() => Extraction(MiscInfo.CombatLevel, MiscInfo.CurrentFaction, MiscInfo.ApothFort);

    /// <summary>The "extract" button.</summary>
    public void StatsExtract(clickdata? source)
    {
        HideEx("extractex");
        // The click returns at once; payment happens in a later frame, when the routine sees the
        // dialog closed.
        Scene.Routines.Start(ExtractCombatCor());
    }

    public IEnumerator ExtractCombatCor()
    {
        var m = MiscInfo;
        // This offer only fills the dialog's text and decides whether its left button works; it is
        // never what gets paid.
        var offer = Extraction();
        var text = FindText("extractcombatdesc", true)
            .Replace("%v", SaveText.Int(offer.Consumed), StringComparison.Ordinal)
            .Replace("%c", SaveText.Int(offer.Stones), StringComparison.Ordinal)
            .Replace("%x", values.LargeString(m.FortStoneBoost * 100, 0), StringComparison.Ordinal)
            + "\n\n" + FindText("extractcombatdesc2", true);
        OpenDialogueTwo(true, FindText("extractcombattitle", true), text, ButtonText("extract"), ButtonText("cancel"), "", true);
        // With nothing to gain or no allowance the dialog still opens, so the terms can be read,
        // but it cannot be accepted.
        if (offer.Stones == 0 || !m.OtherFlags.Contains(ExtractAllowance))
        {
            ChangeButtonEnabled(DialoguePanel, "leftbutton", false, false);
        }
        // Resumes on later frames until the dialog is gone; DialogueLastResult is read only after
        // that.
        while (dialoguelargevisible)
        {
            yield return null;
        }
        // Any result other than the left button counts as a refusal and leaves the state
        // unchanged.
        if (DialogueLastResult != "left")
        {
            opendungeonstats();
            yield break;
        }
        // The dialog waited frames: the battle may have added combat levels, a new day an allowance. What is paid is
        // what the state holds now, and nothing without an allowance.
        var now = Extraction();
        if (now.Stones <= 0 || !m.OtherFlags.Contains(ExtractAllowance))
        {
            opendungeonstats();
            yield break;
        }
        // Progress towards the next level is given up too. Experience and level are both set
        // before UpdateStats so that it works from the reduced level.
        m.CombatExp = 0;
        m.CombatLevel = now.Remaining;
        m.UpdateStats();
        m.AddInvItem(itemtypes.fortstone, now.Stones, false);
        // Removes duplicates as well, since one remaining copy would permit another extraction.
        m.OtherFlags.RemoveAll(f => f == ExtractAllowance);
        // Redrawn after the allowance is removed, so the button comes up disabled and the columns
        // show the lowered level.
        opendungeonstats();
        PlayUISound(15);
        m.AddRecord(rrecord.fortstonesunlocked, now.Stones, false);
    }

    public void OpenStatHelp(clickdata? source)
    {
        stathelpopen = true;
        SetMenuParentActive(StatHelpPanel, false, false, true);
    }

    /// <summary>
    /// Like battlestatsclose, callable without a click; the flag and the panel must change
    /// together, or stathelpopen would misreport what is on screen.
    /// </summary>
    public void CloseStatHelp(clickdata? source = null)
    {
        stathelpopen = false;
        HideMenuParent(StatHelpPanel, false, true);
    }
}
