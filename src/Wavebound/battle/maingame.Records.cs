/*
 * Shows the lifetime records and a paged list of rewards, either those earned or the next one due
 * in each category. Opening fills the record labels once, then picks the earned view through the
 * same handler the view buttons use. Choosing a view copies its rewards into a shared list and
 * returns to the first page; the page buttons only move the page number. Both end in one redraw,
 * which brings the page back into range before it draws rows, so code that changes the list or the
 * page must call that redraw afterwards.
 */
namespace Wavebound;

/// <summary>One category of the next-reward list: a requirement kind, and for the kinds kept per region whether the
/// rows without a region or those of the current region are meant (null: every row of the kind).</summary>
public sealed record RewardCategory(rewardrequirement Kind, bool? Regional = null);

/// <summary>The records screen "Records": lifetime records, the earned rewards and the next reward of each kind.</summary>
public sealed partial class maingame
{
    public const string RecordsPanel = "Records";
    /// <summary>
    /// The redraw finds row widgets by number ("rh", "title", "req", "bonus"), so a larger page
    /// needs matching widgets in the panel.
    /// </summary>
    public const int RewardRowsPerPage = 16;

    public bool recordopen;

    /// <summary>0 the earned list, 1 the next list.</summary>
    public int RewardViewMode;

    /// <summary>
    /// A copy taken when a view is chosen, not a live query: a reward earned while the screen is
    /// open appears only after a view is chosen again or the screen is reopened.
    /// </summary>
    public List<Rewards> RewardsShown = new();
    /// <summary>
    /// Counted from 0. It may briefly be out of range, such as -1 after a step back from the first
    /// page, until RefreshRewards clamps it.
    /// </summary>
    public int RewardCurrentPage;
    /// <summary>
    /// Recomputed from RewardsShown at each redraw, so setting it elsewhere has no lasting effect.
    /// </summary>
    public int RewardsMaxPage;

    /// <summary>The record labels of the screen and what each shows.</summary>
    public static readonly IReadOnlyList<(string Child, Func<miscinfo, double> Value)> RecordLabels =
    [
        ("clickcount", m => m.GetRecord(rrecord.TotalClicks)),
        ("mkilled", m => m.GetRecord(rrecord.monsterskilledall)),
        ("currencycollected", m => m.GetRecord(rrecord.gemsfoundall)),
        ("newmission", m => m.GetRecord(rrecord.resets)),
        ("fort", m => m.GetRecord(rrecord.fortstonesunlocked)),
        ("basecamp", m => m.GetRecord(rrecord.basecampupgrade)),
        ("highest", m => m.GetRecord(rrecord.maxlevelall) + 1),
        ("combat", m => m.GetRecord(rrecord.maxcombatlevel)),
        ("mission", m => m.GetRecord(rrecord.maxmissionlevel)),
        ("factionr", m => m.FactionUpgradesEarned.Count),
        ("premier", m => m.GetRecord(rrecord.factionresetearned)),
        ("merges", m => m.GetRecord(rrecord.mergeitems)),
        ("lb", m => m.GetRecord(rrecord.latentboostbought)),
        ("mrecruit", m => m.GetRecord(rrecord.foundmonsters)),
        ("workshopitems", m => m.GetRecord(rrecord.workshopitems)),
        ("stargems", m => m.GetRecord(rrecord.stargems)),
        ("fsb", m => m.GetRecord(rrecord.fsblevel)),
        ("elixir", m => m.GetRecord(rrecord.elixirused)),
        ("wscast", m => m.GetRecord(rrecord.castworldshift)),
        ("emblem", m => m.GetRecord(rrecord.craftemblem)),
        ("powere", m => m.GetRecord(rrecord.poweressencecollected)),
        ("cmem", m => m.GetRecord(rrecord.BossesKilled)),
        ("magicw", m => m.GetRecord(rrecord.spellboundweapons)),
        ("artifacts", m => m.GetRecord(rrecord.artifactsid)),
        ("voidtext", m => m.GetRecord(rrecord.voidboost)),
        ("scrap", m => m.GetRecord(rrecord.scrapitems)),
        ("varnish", m => m.GetRecord(rrecord.varnishused)),
        ("rare", m => m.GetRecord(rrecord.foundrare)),
        ("scry", m => m.GetRecord(rrecord.scryitem)),
        ("dstar", m => m.GetRecord(rrecord.dstaroffers)),
        ("nether", m => m.GetRecord(rrecord.netheruses)),
        ("dw", m => m.GetRecord(rrecord.dwimbue)),
        ("cs", m => m.GetRecord(rrecord.csuses)),
        ("hd", m => m.GetRecord(rrecord.hdsummoned)),
        ("fb", m => m.GetRecord(rrecord.fbdefeated)),
    ];

    /// <summary>The categories of the next list, in display order.</summary>
    public static readonly IReadOnlyList<RewardCategory> NextRewardCategories =
    [
        new(rewardrequirement.totalattack),
        new(rewardrequirement.reachlevel, false),
        new(rewardrequirement.reachlevel, true),
        new(rewardrequirement.gemscollected),
        new(rewardrequirement.charsrecruited),
        new(rewardrequirement.resetcount),
        new(rewardrequirement.monsterskilled, false),
        new(rewardrequirement.monsterskilled, true),
        .. new[]
        {
            rewardrequirement.fortstone, rewardrequirement.usevarnish, rewardrequirement.uselatentboost,
            rewardrequirement.bosskilled, rewardrequirement.missionlevel, rewardrequirement.combatlevel,
            rewardrequirement.craftitems, rewardrequirement.basecampupgrade, rewardrequirement.maxinfuse,
            rewardrequirement.levelsolo, rewardrequirement.workshopitemsmade, rewardrequirement.findmonsters,
            rewardrequirement.castspells, rewardrequirement.factionrewardsearned, rewardrequirement.createemblem,
            rewardrequirement.equiprare, rewardrequirement.enchantlevel, rewardrequirement.worldshiftcast,
            rewardrequirement.statitemused, rewardrequirement.fsbboost, rewardrequirement.spellboundweapon,
            rewardrequirement.makeelixir, rewardrequirement.scrapitem, rewardrequirement.merge,
            rewardrequirement.collectpoweressence, rewardrequirement.factionresetcoins, rewardrequirement.sancitems,
            rewardrequirement.voidboost, rewardrequirement.regionimbue, rewardrequirement.scryitem,
            rewardrequirement.netheruse, rewardrequirement.dstaruse, rewardrequirement.cscreateuse,
            rewardrequirement.dwimbue, rewardrequirement.hdsummon, rewardrequirement.fbdefeated,
            rewardrequirement.timebankspent,
        }.Select(k => new RewardCategory(k)),
    ];

    public void OpenRecords()
    {
        var m = MiscInfo;
        recordopen = true;
        SetMenuParentActive(RecordsPanel, false, false, true);
        foreach (var (child, value) in RecordLabels)
        {
            // Adjustments belong in the table's getter, not here: "highest" adds 1 to its record,
            // so a stored 30 reads 31. RefreshRewards leaves these labels alone, so they keep the
            // values read at opening.
            ChangeLabelText(RecordsPanel, child, values.LargeString(value(m), 0));
        }
        // Counted through EarnedRewards rather than from the raw saved list, so repeated or
        // unknown codes do not raise the first number.
        ChangeLabelText(RecordsPanel, "rewards",
            values.LargeString(EarnedRewards().Count(), 0) + " / " + values.LargeString(RewardsToEarn.Count, 0));
        ChangeLabelText(RecordsPanel, "start", miscinfo.DisplaySaveDate(m.DateStart));
        // Selects the earned view; without this, whatever value the reused click data last held
        // would choose the view.
        FakeClickData.StatValue0 = 0;
        RecordShow(FakeClickData);
        RefreshRewards();
    }

    public void CloseRecords(clickdata? source = null)
    {
        recordopen = false;
        HideMenuParent(RecordsPanel, false, true);
    }

    /// <summary>The earned rewards, newest first. A code the catalogue lacks, or one listed twice (a save from
    /// elsewhere), is skipped.</summary>
    private IEnumerable<Rewards> EarnedRewards()
    {
        // Lives for one enumeration, so each walk of the result filters the saved codes afresh.
        // Nothing is sorted here: the order is that of RewardsEarned.
        var seen = new HashSet<int>();
        foreach (var code in MiscInfo.RewardsEarned)
        {
            // Add returns false for a code already met, which drops repeats before the lookup.
            // With codes 5, 5, 9 and no catalogue entry for 9, only the reward for 5 comes out.
            if (seen.Add(code) && RewardFastSave.TryGetValue(code, out var reward))
            {
                yield return reward;
            }
        }
    }

    /// <summary>
    /// Splits one kind into two rows: a reward with an empty region code fits only the false case,
    /// one with a code only the true case, and then only in the current region. With no active
    /// ground the true case matches nothing.
    /// </summary>
    private bool InCategory(Rewards r, RewardCategory category) => category.Regional switch
    {
        null => true,
        false => r.regioncode.Length == 0,
        true => r.regioncode.Length > 0 && r.regioncode == ActiveGround?.regionidnumber,
    };

    /// <summary>For each category the first reward, in catalogue order, not yet earned.</summary>
    private IEnumerable<Rewards> NextRewards()
    {
        // Gathered once before the loop, so the saved codes are not walked again for each reward
        // tested.
        var earned = EarnedRewards().Select(r => r.idcode).ToHashSet();
        foreach (var category in NextRewardCategories)
        {
            // Null once everything in the category is earned; the category then adds no row. The
            // 45 categories therefore give at most 45 rewards, three pages of 16, 16 and 13.
            var next = RewardsOfKind(category.Kind).FirstOrDefault(r => InCategory(r, category) && !earned.Contains(r.idcode));
            if (next != null)
            {
                yield return next;
            }
        }
    }

    /// <summary>The view buttons: <c>StatValue0</c> 0 shows the earned list, anything else the next list.</summary>
    public void RecordShow(clickdata? source)
    {
        RewardCurrentPage = 0;
        // A missing source counts as 0 and so shows the earned list.
        RewardViewMode = (source?.StatValue0 ?? 0) == 0 ? 0 : 1;
        RewardsShown.Clear();
        RewardsShown.AddRange(RewardViewMode == 0 ? EarnedRewards() : NextRewards());
        RefreshRewards();
    }

    /// <summary>The page buttons: <c>StatValue0</c> 1 one page on, anything else one page back.</summary>
    public void RecordNext(clickdata? source)
    {
        // A null source also turns back. The sum is not checked here; RefreshRewards must follow
        // to clamp it.
        RewardCurrentPage += source?.StatValue0 == 1 ? 1 : -1;
        PlayUISound(23, 1, false, true);
        RefreshRewards();
    }

    public void RefreshRewards()
    {
        var next = RewardViewMode == 1;
        // The button of the view on display is disabled, leaving only the switch to the other one.
        ChangeButtonEnabled(RecordsPanel, "showearned", next, false);
        ChangeButtonEnabled(RecordsPanel, "shownext", !next, false);
        ChangeLabelText(RecordsPanel, "style", FindText(next ? "rshownext" : "rshowall", true));
        // Must come before the clamp, which needs the limit for the list as it is now.
        RewardsMaxPage = RowPager.MaxPage(RewardsShown.Count, RewardRowsPerPage);
        // A stale click (two in one frame, or a list that shrank) must not turn past either end.
        RewardCurrentPage = RowPager.Clamp(RewardCurrentPage, RewardsMaxPage);
        ShowPager(RecordsPanel, RewardCurrentPage, RewardsMaxPage);
        // The row number names the widgets, while entry is the index into RewardsShown; the last
        // callback hides a row, so texts from a fuller page do not linger.
        RowPager.Rows(RewardsShown.Count, RewardCurrentPage, RewardRowsPerPage, (row, entry) =>
        {
            var n = SaveText.Int(row);
            var reward = RewardsShown[entry];
            ChangeWidgetEnable(RecordsPanel, "rh" + n, true);
            ChangeLabelText(RecordsPanel, "title" + n, reward.title);
            ChangeLabelText(RecordsPanel, "req" + n, reward.RequirementText);
            ChangeLabelText(RecordsPanel, "bonus" + n, reward.BonusString);
        }, row => ChangeWidgetEnable(RecordsPanel, "rh" + SaveText.Int(row), false));
    }
}
