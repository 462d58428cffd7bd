using System.Globalization;

namespace Wavebound;

public partial class miscinfo
{
    public const int MaxNotifications = 25;
    public const int DisperseAfterRewards = 200;

    /// <summary>How a test walks the rewards of one kind, in catalogue order.</summary>
    internal enum GrantRule
    {
        /// <summary>Earn every reached reward up to the first unreached one.</summary>
        EveryUntilUnreached,
        /// <summary>Up to the first unreached reward, earn the first reached one not yet earned, then stop.</summary>
        FirstUntilUnreached,
        /// <summary>Pass over unreached rewards; earn the first reached one not yet earned, then stop.</summary>
        FirstAnywhere,
        /// <summary>Earn every reached reward not yet earned, wherever it stands.</summary>
        EveryAnywhere,
    }

    // The reward kind each record tests when it is added to, and how.
    private static readonly Dictionary<rrecord, (rewardrequirement Kind, GrantRule Rule)> AddTests = new()
    {
        [rrecord.monsterskilledall] = (rewardrequirement.monsterskilled, GrantRule.EveryUntilUnreached),
        [rrecord.gemsfoundall] = (rewardrequirement.gemscollected, GrantRule.EveryUntilUnreached),
        [rrecord.FactionUpgrades] = (rewardrequirement.factionrewardsearned, GrantRule.EveryUntilUnreached),
        [rrecord.itemscrafted] = (rewardrequirement.craftitems, GrantRule.EveryUntilUnreached),
        [rrecord.fortstonesunlocked] = (rewardrequirement.fortstone, GrantRule.EveryUntilUnreached),
        [rrecord.workshopitems] = (rewardrequirement.workshopitemsmade, GrantRule.EveryUntilUnreached),
        [rrecord.maxmissionlevel] = (rewardrequirement.missionlevel, GrantRule.EveryUntilUnreached),
        [rrecord.maxcombatlevel] = (rewardrequirement.combatlevel, GrantRule.EveryUntilUnreached),
        [rrecord.castworldshift] = (rewardrequirement.worldshiftcast, GrantRule.EveryUntilUnreached),
        [rrecord.fsblevel] = (rewardrequirement.fsbboost, GrantRule.EveryUntilUnreached),
        [rrecord.artifactsid] = (rewardrequirement.sancitems, GrantRule.EveryUntilUnreached),
        [rrecord.factionresetearned] = (rewardrequirement.factionresetcoins, GrantRule.EveryUntilUnreached),
        [rrecord.craftemblem] = (rewardrequirement.createemblem, GrantRule.EveryUntilUnreached),
        [rrecord.poweressencecollected] = (rewardrequirement.collectpoweressence, GrantRule.EveryUntilUnreached),
        [rrecord.timebankspent] = (rewardrequirement.timebankspent, GrantRule.EveryUntilUnreached),
        [rrecord.TotalClicks] = (rewardrequirement.clicktotal, GrantRule.FirstUntilUnreached),
        [rrecord.resets] = (rewardrequirement.resetcount, GrantRule.FirstUntilUnreached),
        [rrecord.charsunlocked] = (rewardrequirement.charsrecruited, GrantRule.FirstUntilUnreached),
        [rrecord.latentboostbought] = (rewardrequirement.uselatentboost, GrantRule.FirstUntilUnreached),
        [rrecord.foundmonsters] = (rewardrequirement.findmonsters, GrantRule.FirstUntilUnreached),
        [rrecord.stargems] = (rewardrequirement.castspells, GrantRule.FirstUntilUnreached),
        [rrecord.spellboundweapons] = (rewardrequirement.spellboundweapon, GrantRule.FirstUntilUnreached),
        [rrecord.scrapitems] = (rewardrequirement.scrapitem, GrantRule.FirstUntilUnreached),
        [rrecord.elixirused] = (rewardrequirement.makeelixir, GrantRule.FirstUntilUnreached),
        [rrecord.varnishused] = (rewardrequirement.usevarnish, GrantRule.FirstUntilUnreached),
        [rrecord.equiprare] = (rewardrequirement.equiprare, GrantRule.FirstUntilUnreached),
        [rrecord.mergeitems] = (rewardrequirement.merge, GrantRule.FirstUntilUnreached),
        [rrecord.voidboost] = (rewardrequirement.voidboost, GrantRule.FirstUntilUnreached),
        [rrecord.regionimbue] = (rewardrequirement.regionimbue, GrantRule.FirstUntilUnreached),
        [rrecord.scryitem] = (rewardrequirement.scryitem, GrantRule.FirstUntilUnreached),
        [rrecord.netheruses] = (rewardrequirement.netheruse, GrantRule.FirstUntilUnreached),
        [rrecord.dstaroffers] = (rewardrequirement.dstaruse, GrantRule.FirstUntilUnreached),
        [rrecord.csuses] = (rewardrequirement.cscreateuse, GrantRule.FirstUntilUnreached),
        [rrecord.dwimbue] = (rewardrequirement.dwimbue, GrantRule.FirstUntilUnreached),
        [rrecord.basecampupgrade] = (rewardrequirement.basecampupgrade, GrantRule.FirstUntilUnreached),
        [rrecord.hdsummoned] = (rewardrequirement.hdsummon, GrantRule.FirstUntilUnreached),
        [rrecord.fbdefeated] = (rewardrequirement.fbdefeated, GrantRule.FirstUntilUnreached),
    };

    /// <summary>The kill record of each region, by region number.</summary>
    public static readonly rrecord[] RegionRecords =
    [
        rrecord.region0, rrecord.region1, rrecord.region2, rrecord.region3, rrecord.region4, rrecord.region5,
        rrecord.region6, rrecord.region7, rrecord.region8, rrecord.region9, rrecord.region10, rrecord.region11,
    ];

    private static bool IsRegionRecord(rrecord r) => Array.IndexOf(RegionRecords, r) >= 0;

    /// <summary>The record's value, 0 when the kind has no entry.</summary>
    public double GetRecord(rrecord source) => FindRecord(source)?.Value ?? 0;

    /// <summary>The value with digit grouping and no decimals.</summary>
    public string GetRecordString(rrecord source) =>
        FindRecord(source) is { } r ? Math.Round(r.Value, MidpointRounding.AwayFromZero).ToString("N0", CultureInfo.CurrentCulture) : "0";

    private Records? FindRecord(rrecord source)
    {
        foreach (var r in AllRecords)
        {
            if (r.MyRecord == source)
            {
                return r;
            }
        }
        return null;
    }

    /// <summary>Adds to a record (or replaces it) and earns the rewards of its kind it now reaches. A record never
    /// holds a negative value.</summary>
    public void AddRecord(rrecord source, double val, bool replace)
    {
        var entry = FindRecord(source);
        if (entry == null)
        {
            entry = new Records { MyRecord = source };
            AllRecords.Add(entry);
            entry.Value = Math.Max(0, val);
        }
        else
        {
            var value = replace ? val : entry.Value + val;
            entry.Value = value < 0 ? 0 : value;
        }
        if (IsRegionRecord(source))
        {
            // Only regional rewards count here: a ground without a region code has none, and must not fall back
            // to the ordinary ones (an empty code selects those).
            var region = Controller?.ActiveGround?.regionidnumber;
            if (!string.IsNullOrEmpty(region))
            {
                GrantRewards(rewardrequirement.monsterskilled, region, entry.Value, GrantRule.EveryUntilUnreached);
            }
        }
        else if (AddTests.TryGetValue(source, out var test))
        {
            GrantRewards(test.Kind, "", entry.Value, test.Rule);
        }
    }

    /// <summary>Sets a record (only upwards with <paramref name="ignoreiflower"/>) and runs the level, solo, enchant and
    /// infuse tests.</summary>
    public void SetRecord(rrecord source, double val, bool ignoreiflower)
    {
        var entry = FindRecord(source);
        if (entry == null)
        {
            entry = new Records { MyRecord = source, Value = val };
            AllRecords.Add(entry);
        }
        else if (entry.Value < val || !ignoreiflower)
        {
            entry.Value = val;
        }
        var stored = entry.Value;
        if (source == rrecord.maxlevelall)
        {
            GrantRewards(rewardrequirement.reachlevel, "", stored, GrantRule.FirstAnywhere);
        }
        if (OtherFlags.Contains("solo"))
        {
            GrantRewards(rewardrequirement.levelsolo, null, CurrentLevel + 1, GrantRule.FirstAnywhere);
        }
        switch (source)
        {
            case rrecord.maxlevelcurrent:
                var ground = Controller?.ActiveGround;
                if (ground != null)
                {
                    if (!string.IsNullOrEmpty(ground.regionidnumber))
                    {
                        GrantRewards(rewardrequirement.reachlevel, ground.regionidnumber, stored, GrantRule.FirstAnywhere);
                    }
                    var key = "best_" + ground.MyRegionCode;
                    if (GetIntValue(key, 0) < (int)val)
                    {
                        SetIntValue(key, (int)val);
                    }
                }
                return;
            case rrecord.maxenchantlevel:
                GrantRewards(rewardrequirement.enchantlevel, "", stored, GrantRule.EveryUntilUnreached);
                break;
            case rrecord.maxinfuselevel:
                GrantRewards(rewardrequirement.maxinfuse, "", stored, GrantRule.EveryUntilUnreached);
                break;
        }
    }

    /// <summary>Walks the rewards of one kind against a value. <paramref name="region"/> empty takes the ordinary
    /// rewards, a region code only that region's, and null every reward of the kind.</summary>
    internal void GrantRewards(rewardrequirement kind, string? region, double value, GrantRule rule)
    {
        var mm = Controller;
        if (mm == null)
        {
            return;
        }
        foreach (var reward in mm.RewardsOfKind(kind))
        {
            if (region != null && reward.regioncode != region)
            {
                continue;
            }
            var reached = value >= reward.RequirementCount;
            if (!reached)
            {
                if (rule is GrantRule.EveryUntilUnreached or GrantRule.FirstUntilUnreached)
                {
                    return;
                }
                continue;
            }
            if (HasEarned(reward.idcode))
            {
                continue;
            }
            AddReward(reward);
            if (rule is GrantRule.FirstUntilUnreached or GrantRule.FirstAnywhere)
            {
                return;
            }
        }
    }

    [NonSerialized] private readonly HashSet<int> _earnedSet = new();
    [NonSerialized] private List<int>? _earnedSource;
    [NonSerialized] private int _earnedCount = -1;

    /// <summary>Whether a reward code is earned. The earned list only grows (or is replaced by a load), so a set kept
    /// beside it stays right while the list and its length are unchanged.</summary>
    public bool HasEarned(int code)
    {
        if (!ReferenceEquals(_earnedSource, RewardsEarned) || _earnedCount != RewardsEarned.Count)
        {
            _earnedSet.Clear();
            _earnedSet.UnionWith(RewardsEarned);
            _earnedSource = RewardsEarned;
            _earnedCount = RewardsEarned.Count;
        }
        return _earnedSet.Contains(code);
    }

    /// <summary>Earns one reward: a note and a reward line, its code first in the earned list. Nothing happens
    /// outside the main game.</summary>
    public void AddReward(Rewards source)
    {
        if (values.GameState != gamestate.maingame)
        {
            return;
        }
        var line = "Earned reward: " + source.title + " - " + source.RequirementText + " " + source.BonusString;
        AddNotification(line, false);
        Controller?.RewardPopupText.Add(line);
        if (!HasEarned(source.idcode))
        {
            RewardsEarned.Insert(0, source.idcode);
        }
        if (RewardsEarned.Count >= DisperseAfterRewards && !GameFlags.Contains("disperse") && Controller != null)
        {
            AddFlag(Controller, "disperse");
        }
    }

    /// <summary>Adds a note (newest first, at most 25 kept) and, when asked, queues it as a reward line.</summary>
    public void AddNotification(string txt_, bool addmmpopup)
    {
        var mm = Controller;
        var now = mm == null ? "" : FormatSaveDate(mm.Services.Clock.Now);
        Notifications.Insert(0, new Notification(txt_, now));
        if (Notifications.Count > MaxNotifications)
        {
            Notifications.RemoveAt(MaxNotifications);
        }
        if (mm == null)
        {
            return;
        }
        if (mm.notesopen)
        {
            mm.OpenNotes();
        }
        if (addmmpopup)
        {
            mm.RewardPopupText.Add(txt_);
        }
    }
}
