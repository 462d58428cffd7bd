/*
 * Checks how a changed record in miscinfo turns into earned rewards, and how notes are kept. Game
 * builds a running main game around a small catalogue in which position and id are the same
 * number; a test then calls AddRecord or SetRecord and compares the ids in RewardsEarned. Three
 * rules are covered: a walks in catalogue order and stops at the first unreached count, b earns
 * one reward per change, and c passes over unreached ones.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.State;

[Collection(GameCollection.Name)]
public class RecordTests
{
    /// <summary>A running main game whose reward catalogue is exactly the given rewards, numbered by position.</summary>
    private static (HeadlessHost Host, miscinfo State) Game(params Rewards[] catalogue)
    {
        var host = GameHost.Start();
        // Rewards are not earned on the title screen, so the catalogue tests need the main game
        // state.
        values.GameState = gamestate.maingame;
        var game = host.Game;
        game.RewardsToEarn = catalogue.ToList();
        game.RewardFastSave = new Dictionary<int, Rewards>();
        for (var i = 0; i < catalogue.Length; i++)
        {
            catalogue[i].idcode = i;
            game.RewardFastSave[i] = catalogue[i];
        }
        // Stands in region 2: regional rewards compare with this number, and the best level is
        // stored under best_region2.
        game.ActiveGround = new groundholder { MyRegionCode = rrecord.region2, regionidnumber = "2" };
        return (host, game.MiscInfo);
    }

    private static Rewards R(rewardrequirement kind, double count, string region = "") =>
        new(kind, ResetStats.AllDamage, count, 1.1, "T" + count, 0, 0, region);

    /// <summary>
    /// Sorted, because a newly earned reward goes to the front of the list.
    /// </summary>
    private static int[] Earned(miscinfo m) => m.RewardsEarned.Order().ToArray();

    [Fact]
    public void A_value_past_several_counts_earns_one_per_change_under_rule_b()
    {
        var (host, m) = Game(R(rewardrequirement.uselatentboost, 1), R(rewardrequirement.uselatentboost, 2), R(rewardrequirement.uselatentboost, 3));
        using var _ = host;
        // The value 5 is past all three counts, yet one change earns one reward. Adding 0 still
        // counts as a change and fetches the next; the fourth call finds nothing left.
        m.AddRecord(rrecord.latentboostbought, 5, false);
        Assert.Equal([0], Earned(m));
        m.AddRecord(rrecord.latentboostbought, 0, false);
        Assert.Equal([0, 1], Earned(m));
        m.AddRecord(rrecord.latentboostbought, 0, false);
        m.AddRecord(rrecord.latentboostbought, 0, false);
        Assert.Equal([0, 1, 2], Earned(m));
    }

    /// <summary>
    /// At 300 the count of 200 is reached but stands behind 500, so it is not earned; at 600 one
    /// change earns all three.
    /// </summary>
    [Theory]
    [InlineData(300, new[] { 0 })]          // the walk stops at the unreached 500
    [InlineData(600, new[] { 0, 1, 2 })]
    [InlineData(99, new int[0])]
    public void Rule_a_follows_catalogue_order(double value, int[] expected)
    {
        var (host, m) = Game(R(rewardrequirement.gemscollected, 100), R(rewardrequirement.gemscollected, 500), R(rewardrequirement.gemscollected, 200));
        using var _ = host;
        m.AddRecord(rrecord.gemsfoundall, value, false);
        Assert.Equal(expected, Earned(m));
    }

    [Fact]
    public void Rule_c_passes_over_unreached_rewards()
    {
        var (host, m) = Game(R(rewardrequirement.reachlevel, 500), R(rewardrequirement.reachlevel, 50));
        using var _ = host;
        m.SetRecord(rrecord.maxlevelall, 60, true);
        Assert.Equal([1], Earned(m));
    }

    [Fact]
    public void Regional_rewards_only_count_for_the_current_region()
    {
        var (host, m) = Game(R(rewardrequirement.monsterskilled, 10, "5"), R(rewardrequirement.monsterskilled, 10, "2"),
            R(rewardrequirement.monsterskilled, 10));
        using var _ = host;
        // The reward's region is compared with the ground being fought on, not with the record
        // changed: region 5's record grows, but the reward for region 2 is earned. The ordinary
        // one waits for the overall record.
        m.AddRecord(rrecord.region5, 1000, false);
        Assert.Equal([1], Earned(m));
        m.AddRecord(rrecord.monsterskilledall, 10, false);
        Assert.Equal([1, 2], Earned(m));
    }

    [Theory]
    [InlineData(rewardrequirement.monsterskilled)]
    [InlineData(rewardrequirement.reachlevel)]
    public void A_ground_without_a_region_code_earns_no_ordinary_reward_through_the_regional_test(rewardrequirement kind)
    {
        var (host, m) = Game(R(kind, 10));
        using var _ = host;
        // An ordinary reward has no region and now the ground has none either, so comparing the
        // two alone would match.
        host.Game.ActiveGround!.regionidnumber = "";
        if (kind == rewardrequirement.monsterskilled)
        {
            m.AddRecord(rrecord.region2, 100, false);
        }
        else
        {
            m.SetRecord(rrecord.maxlevelcurrent, 60, false);
            // The best level is still stored, under a key built from MyRegionCode, which shows
            // that the set went through.
            Assert.Equal(60, m.GetIntValue("best_region2", 0));
        }
        Assert.Empty(m.RewardsEarned);
    }

    [Fact]
    public void The_solo_allowance_earns_solo_rewards_on_any_set()
    {
        var (host, m) = Game(R(rewardrequirement.levelsolo, 5), R(rewardrequirement.levelsolo, 8));
        using var _ = host;
        m.CurrentLevel = 6;
        // An unrelated record: once the solo flag is there, a set like this one compares
        // CurrentLevel with the solo counts. Level 6 passes 5 but not 8, and a repeat adds
        // nothing.
        m.SetRecord(rrecord.maxenchantlevel, 1, true);
        Assert.Empty(m.RewardsEarned);
        m.OtherFlags.Add("solo");
        m.SetRecord(rrecord.maxenchantlevel, 1, true);
        m.SetRecord(rrecord.maxenchantlevel, 1, true);
        Assert.Equal([0], Earned(m));
    }

    [Fact]
    public void The_current_level_record_can_fall_while_the_best_level_keeps_the_highest()
    {
        var (host, m) = Game();
        using var _ = host;
        m.SetRecord(rrecord.maxlevelcurrent, 40, false);
        m.SetRecord(rrecord.maxlevelcurrent, 12, false);
        Assert.Equal(12, m.GetRecord(rrecord.maxlevelcurrent));
        Assert.Equal(40, m.GetIntValue("best_region2", 0));
        // With true the larger value stays, so the 2 does not replace the 3.
        m.SetRecord(rrecord.maxlevelall, 3, true);
        m.SetRecord(rrecord.maxlevelall, 2, true);
        Assert.Equal(3, m.GetRecord(rrecord.maxlevelall));
    }

    [Theory]
    [InlineData(true, 10, -25, 0)]
    [InlineData(true, 10, -4, 6)]
    [InlineData(false, 0, -5, 0)]    // a first entry is floored too
    [InlineData(false, 0, 7, 7)]
    public void Records_never_hold_a_negative_value(bool existing, double start, double add, double expected)
    {
        var m = new miscinfo();
        if (existing)
        {
            m.AddRecord(rrecord.scrapitems, start, false);
        }
        m.AddRecord(rrecord.scrapitems, add, false);
        Assert.Equal(expected, m.GetRecord(rrecord.scrapitems));
        Assert.Single(m.AllRecords);
    }

    [Fact]
    public void Record_texts_and_replacement()
    {
        var m = new miscinfo();
        Assert.Equal("0", m.GetRecordString(rrecord.TotalClicks));
        m.AddRecord(rrecord.TotalClicks, 1234567, false);
        Assert.Equal("1,234,567", m.GetRecordString(rrecord.TotalClicks));
        // True makes AddRecord replace the total instead of adding to it, where SetRecord above
        // uses true to keep the larger value.
        m.AddRecord(rrecord.TotalClicks, 3, true);
        Assert.Equal(3, m.GetRecord(rrecord.TotalClicks));
    }

    [Fact]
    public void Earning_writes_a_note_and_a_line_and_the_two_hundredth_raises_dispersion_once()
    {
        var (host, m) = Game(R(rewardrequirement.clicktotal, 1));
        using var _ = host;
        var game = host.Game;
        // Filler ids from 1000 to 1198, so the next reward is the two hundredth.
        m.RewardsEarned.AddRange(Enumerable.Range(1000, 199));
        m.AddRecord(rrecord.TotalClicks, 1, false);
        Assert.Equal(0, m.RewardsEarned[0]);
        Assert.Contains("disperse", m.GameFlags);
        var line = game.RewardPopupText.First(l => l.StartsWith("Earned reward: ", StringComparison.Ordinal));
        // Newest first: the note for the reward stands second, behind one added after it.
        Assert.Equal(line, m.Notifications[1].txt);
        m.GameFlags.Remove("disperse");
        m.AddReward(game.RewardsToEarn[0]);
        Assert.Equal(200, m.RewardsEarned.Count);
    }

    [Fact]
    public void Nothing_is_earned_on_the_title_screen()
    {
        var (host, m) = Game(R(rewardrequirement.clicktotal, 1));
        using var _ = host;
        values.GameState = gamestate.titlescreen;
        m.AddRecord(rrecord.TotalClicks, 5, false);
        Assert.Empty(m.RewardsEarned);
        Assert.Empty(host.Game.RewardPopupText);
    }

    [Fact]
    public void Notes_keep_the_newest_twenty_five()
    {
        var (host, m) = Game();
        using var _ = host;
        for (var i = 0; i < 30; i++)
        {
            // Only the last is added with true, and so only it reaches the popup lines. Of the
            // notes 0 to 29, 5 to 29 remain.
            m.AddNotification("note " + i, i == 29);
        }
        Assert.Equal(25, m.Notifications.Count);
        Assert.Equal("note 29", m.Notifications[0].txt);
        Assert.Equal("note 5", m.Notifications[^1].txt);
        Assert.Equal(["note 29"], host.Game.RewardPopupText);
        Assert.False(m.Notifications[0].hasbeenseen);
    }

    [Fact]
    public void Attack_rewards_are_earned_wherever_they_stand()
    {
        var (host, m) = Game(R(rewardrequirement.totalattack, 1e9), R(rewardrequirement.totalattack, 10), R(rewardrequirement.totalattack, 20));
        using var _ = host;
        // 25 passes 10 and 20; the unreached 1e9 in front does not end the walk.
        m.MCFinalAttack = 25;
        host.Game.CheckAttackReward();
        Assert.Equal([1, 2], Earned(m));
        // The check leaves a single FactionUpgrades entry at 0, although it earned two rewards.
        Assert.Equal(0, m.GetRecord(rrecord.FactionUpgrades));
        Assert.Single(m.AllRecords, r => r.MyRecord == rrecord.FactionUpgrades);
    }
}
