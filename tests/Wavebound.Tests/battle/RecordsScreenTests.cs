/*
 * Tests the records screen: the paged list of earned rewards, the list of next rewards, the labels
 * for lifetime records, and the catalogue index by kind that RewardsOfKind answers from.
 * StripEntry.Open starts a battle, applies the test's setup and then presses the real strip
 * button, so the panel is first drawn from the prepared state. RewardViewMode tells the two lists
 * apart, 0 for earned and 1 for next, and RewardsShown holds the whole current list, of which the
 * panel shows 16 rows at a time.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Battle;

[Collection(GameCollection.Name)]
public class RecordsScreenTests
{
    private const string Panel = maingame.RecordsPanel;

    private static HeadlessHost OpenRecords(Action<maingame, miscinfo>? setup = null) => StripEntry.Open("mnoption0", "submenu2", setup);

    /// <summary>
    /// Replaces the earned codes with the first count entries of the catalogue in reverse order.
    /// With 17, catalogue index 16 stands first in RewardsEarned and index 0 last.
    /// </summary>
    private static void Earn(maingame game, miscinfo m, int count)
    {
        m.RewardsEarned.Clear();
        m.RewardsEarned.AddRange(game.RewardsToEarn.Take(count).Select(r => r.idcode).Reverse());
    }

    private static bool RowShown(HeadlessHost host, int row) => host.IsShown(Panel, "rh" + row);

    /// <summary>
    /// The cases sit around the page size: an empty list still has one page, 16 fill it exactly, 17
    /// open a second, and 33 need a third for a single row.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(16, 1, 16)]
    [InlineData(17, 2, 16)]
    [InlineData(33, 3, 16)]
    public void The_earned_list_pages_by_sixteen(int earned, int pages, int firstPageRows)
    {
        using var host = OpenRecords((game, m) => Earn(game, m, earned));
        var game = host.Game;
        Assert.True(game.recordopen);
        Assert.Equal(0, game.RewardViewMode);
        Assert.Equal("Page 1 / " + pages, host.LabelText(Panel, "page"));
        Assert.False(host.Find<Button>(Panel, "previous").IsEnabled);
        Assert.Equal(pages > 1, host.Find<Button>(Panel, "next").IsEnabled);
        Assert.Equal(firstPageRows, Enumerable.Range(0, 16).Count(r => RowShown(host, r)));
        if (earned > 0)
        {
            // Newest first: the last code added heads the list.
            Assert.Equal(game.RewardsToEarn[earned - 1].title, host.LabelText(Panel, "title0"));
        }
        // Pages forward to the end; with a single page the loop does not run and the checks below
        // look at the first page again.
        for (var page = 2; page <= pages; page++)
        {
            Assert.True(host.Click(Panel, "next"));
            host.RunFrames(1);
        }
        Assert.Equal("Page " + pages + " / " + pages, host.LabelText(Panel, "page"));
        Assert.False(host.Find<Button>(Panel, "next").IsEnabled);
        Assert.Equal(pages > 1, host.Find<Button>(Panel, "previous").IsEnabled);
        // What remains after the full pages: 33 earned on 3 pages leave 33 - 2 * 16 = 1 row.
        var lastRows = earned - (pages - 1) * 16;
        Assert.Equal(lastRows, Enumerable.Range(0, 16).Count(r => RowShown(host, r)));
        Assert.Equal(earned + " / " + values.LargeString(game.RewardsToEarn.Count, 0), host.LabelText(Panel, "rewards"));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Twenty rewards make a full page and one of 4 rows. Going forward must hide rows 4 to 15, and
    /// going back must show them again with their own texts.
    /// </summary>
    [Fact]
    public void Each_row_shows_its_reward_and_turning_back_shows_the_full_page_again()
    {
        using var host = OpenRecords((game, m) => Earn(game, m, 20));
        var game = host.Game;
        void RowsShowPage(int page, int rows)
        {
            Assert.Equal("Page " + (page + 1) + " / 2", host.LabelText(Panel, "page"));
            for (var row = 0; row < 16; row++)
            {
                Assert.Equal(row < rows, RowShown(host, row));
                if (row < rows)
                {
                    // RewardsShown is not cut into pages, so the page offset is added: row 3 of
                    // the second page is entry 19.
                    var reward = game.RewardsShown[page * 16 + row];
                    Assert.Equal(reward.title, host.LabelText(Panel, "title" + row));
                    Assert.Equal(reward.RequirementText, host.LabelText(Panel, "req" + row));
                    Assert.Equal(reward.BonusString, host.LabelText(Panel, "bonus" + row));
                }
            }
        }

        RowsShowPage(0, 16);
        Assert.True(host.Click(Panel, "next"));
        // Checked before another frame runs, so the click itself has to redraw the rows.
        RowsShowPage(1, 4);
        host.RunFrames(1);
        Assert.True(host.Click(Panel, "previous"));
        RowsShowPage(0, 16);
        // Guards the comparisons above: if all rows had the same requirement text, a row showing
        // the wrong reward could pass.
        Assert.NotEqual(host.LabelText(Panel, "req0"), host.LabelText(Panel, "req1"));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The button of the list in view is disabled and the other one is open, so exactly one of the
    /// two can be pressed at a time.
    /// </summary>
    [Fact]
    public void The_view_buttons_offer_the_other_list()
    {
        using var host = OpenRecords();
        Assert.False(host.Find<Button>(Panel, "showearned").IsEnabled);
        Assert.True(host.Find<Button>(Panel, "shownext").IsEnabled);
        Assert.True(host.Click(Panel, "shownext"));
        host.RunFrames(1);
        Assert.True(host.Find<Button>(Panel, "showearned").IsEnabled);
        Assert.False(host.Find<Button>(Panel, "shownext").IsEnabled);
        Assert.True(host.Click(Panel, "showearned"));
        Assert.Equal(0, host.Game.RewardViewMode);
        Assert.Equal(host.Game.FindText("rshowall", true), host.LabelText(Panel, "style"));
    }

    /// <summary>
    /// Covers two ways an index can go stale: another list of equal length, which a check of the
    /// count alone would miss, and an entry added to the same list, which a check of the list
    /// object alone would miss.
    /// </summary>
    [Fact]
    public void The_kind_index_follows_a_replaced_or_grown_catalogue()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        Rewards R(rewardrequirement kind, string title) => new(kind, ResetStats.AllDamage, 1, 1.1, title, 0, 0, "");
        game.RewardsToEarn = [R(rewardrequirement.totalattack, "a1"), R(rewardrequirement.reachlevel, "l1")];
        Assert.Equal(["a1"], game.RewardsOfKind(rewardrequirement.totalattack).Select(r => r.title));

        // A new list of the same length: the index must not answer from the old one.
        game.RewardsToEarn = [R(rewardrequirement.totalattack, "a2"), R(rewardrequirement.totalattack, "a3")];
        Assert.Equal(["a2", "a3"], game.RewardsOfKind(rewardrequirement.totalattack).Select(r => r.title));
        Assert.Empty(game.RewardsOfKind(rewardrequirement.reachlevel));

        game.RewardsToEarn.Add(R(rewardrequirement.reachlevel, "l2"));
        Assert.Equal(["l2"], game.RewardsOfKind(rewardrequirement.reachlevel).Select(r => r.title));
    }

    /// <summary>
    /// The second 5 and the two codes without a reward are dropped, so both the list and the total
    /// count 2 rewards. The next list must still treat 5 and 2 as earned.
    /// </summary>
    [Fact]
    public void Unknown_and_repeated_codes_are_skipped()
    {
        using var host = OpenRecords((game, m) =>
        {
            m.RewardsEarned.Clear();
            m.RewardsEarned.AddRange([5, 5, 999_999, -3, 2]);
        });
        var game = host.Game;
        Assert.Equal([5, 2], game.RewardsShown.Select(r => r.idcode));
        Assert.StartsWith("2 / ", host.LabelText(Panel, "rewards"), StringComparison.Ordinal);
        Assert.True(host.Click(Panel, "shownext"));
        Assert.DoesNotContain(game.RewardsShown, r => r.idcode is 5 or 2);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_level_and_kill_categories_come_once_without_a_region_and_once_for_the_current_one(int region)
    {
        using var host = OpenRecords((game, m) =>
        {
            m.CurrentRegion = region;
            // Called after CurrentRegion is set, so that the active region is the one under test
            // when the panel opens.
            game.SetRegionActive();
        });
        var game = host.Game;
        // Clearing after the screen has opened is enough, because the click below builds the next
        // list from the current codes.
        game.MiscInfo.RewardsEarned.Clear();
        Assert.True(host.Click(Panel, "shownext"));
        var code = NumberText.Plain(region);
        foreach (var kind in new[] { rewardrequirement.reachlevel, rewardrequirement.monsterskilled })
        {
            var shown = game.RewardsShown.Where(r => r.myreq == kind).ToList();
            var all = game.RewardsOfKind(kind);
            // An empty regioncode marks a reward tied to no region. Region 0 has the code "0" and
            // is not the same as empty, so it too yields two entries, the regionless one first.
            Assert.Equal([all.First(r => r.regioncode.Length == 0), all.First(r => r.regioncode == code)], shown);
        }

        // With every reward earned that no region holds, the regionless categories have nothing left to show.
        game.MiscInfo.RewardsEarned.AddRange(game.RewardsToEarn.Where(r => r.regioncode.Length == 0).Select(r => r.idcode));
        // The shownext button is disabled while its list is in view, so the list is rebuilt by
        // calling RecordShow with mode 1.
        game.FakeClickData.StatValue0 = 1;
        game.RecordShow(game.FakeClickData);
        foreach (var kind in new[] { rewardrequirement.reachlevel, rewardrequirement.monsterskilled })
        {
            Assert.Equal([game.RewardsOfKind(kind).First(r => r.regioncode == code)], game.RewardsShown.Where(r => r.myreq == kind));
        }
    }

    [Fact]
    public void The_next_list_holds_the_first_unearned_reward_of_each_category_and_reopening_shows_the_earned_list()
    {
        using var host = OpenRecords();
        var game = host.Game;
        var m = game.MiscInfo;
        var attack = game.RewardsOfKind(rewardrequirement.totalattack);
        // Earn every attack reward but the second: the category's next one is that second, not a later one.
        m.RewardsEarned.Clear();
        // With indexes 0, 2, 3 and onwards earned, only index 1 is open. Taking the reward after
        // the last earned one would miss this gap.
        m.RewardsEarned.AddRange(attack.Where((_, i) => i != 1).Select(r => r.idcode));
        Assert.True(host.Click(Panel, "shownext"));
        Assert.Equal(1, game.RewardViewMode);
        Assert.Equal(game.FindText("rshownext", true), host.LabelText(Panel, "style"));
        Assert.False(host.Find<Button>(Panel, "shownext").IsEnabled);
        Assert.Equal(attack[1], game.RewardsShown[0]);
        // A category gives at most one entry, and one with everything earned gives none, so the
        // count of categories is an upper limit.
        Assert.True(game.RewardsShown.Count <= maingame.NextRewardCategories.Count);
        var region = game.ActiveGround?.regionidnumber;
        // A reward with a region code may appear only if it belongs to the active region.
        Assert.All(game.RewardsShown.Where(r => r.regioncode.Length > 0), r => Assert.Equal(region, r.regioncode));

        // Every reward earned: nothing is next.
        m.RewardsEarned.Clear();
        m.RewardsEarned.AddRange(game.RewardsToEarn.Select(r => r.idcode));
        game.FakeClickData.StatValue0 = 1;
        game.RecordShow(game.FakeClickData);
        Assert.Empty(game.RewardsShown);

        host.PressBack();
        host.RunFrames(1);
        Assert.False(game.recordopen);
        // The screen was closed while showing the next list, so this proves that opening sets the
        // mode and the page back to 0.
        game.OpenRecords();
        Assert.Equal(0, game.RewardViewMode);
        Assert.Equal(0, game.RewardCurrentPage);
        Assert.Equal(game.FindText("rshowall", true), host.LabelText(Panel, "style"));
        Assert.True(host.Click(Panel, "closebutton"));
        Assert.False(host.IsShown(Panel));
    }

    [Theory]
    [InlineData(rrecord.hdsummoned, "hd")]
    [InlineData(rrecord.fbdefeated, "fb")]
    [InlineData(rrecord.foundmonsters, "mrecruit")]
    public void The_universe_and_companion_records_show_on_their_own_labels(rrecord record, string label)
    {
        using var host = OpenRecords((_, m) => m.AddRecord(record, 4321, false));
        Assert.Equal(values.LargeString(4321, 0), host.LabelText(Panel, label));
    }

    [Fact]
    public void The_record_labels_show_the_lifetime_records()
    {
        using var host = OpenRecords((_, m) =>
        {
            m.AddRecord(rrecord.TotalClicks, 1234, false);
            // The highest level is kept as an index from 0 and shown one higher: 41 reads as 42.
            m.SetRecord(rrecord.maxlevelall, 41, false);
            m.DateStart = miscinfo.FormatSaveDate(new DateTime(2025, 12, 31, 10, 0, 0));
        });
        // The expected text comes from the record as it stands now, so clicks already counted
        // before the setup do no harm.
        Assert.Equal(values.LargeString(host.Game.MiscInfo.GetRecord(rrecord.TotalClicks), 0), host.LabelText(Panel, "clickcount"));
        Assert.Equal(values.LargeString(host.Game.MiscInfo.GetRecord(rrecord.maxlevelall) + 1, 0), host.LabelText(Panel, "highest"));
        // Kept in the save's own form, shown in the player's.
        Assert.Equal(miscinfo.DisplaySaveDate(host.Game.MiscInfo.DateStart), host.LabelText(Panel, "start"));
        Assert.Contains("2025", host.LabelText(Panel, "start"), StringComparison.Ordinal);
        Assert.Empty(host.Errors);
    }
}

/// <summary>A running battle (the welcome message put away) with one of the strip's buttons pressed.</summary>
internal static class StripEntry
{
    /// <summary>
    /// The order matters: the welcome message goes first, then the setup runs, and only then is the
    /// category opened and its button pressed, so the panel finds the prepared state. The category
    /// picks the group of strip buttons and the frame after it lets them appear. The caller owns
    /// the returned host.
    /// </summary>
    public static HeadlessHost Open(string category, string button, Action<maingame, miscinfo>? setup = null)
    {
        var host = BattleLoopTests.StartBattle();
        var game = host.Game;
        game.HideMenuParent("AdviceBox", false, false);
        setup?.Invoke(game, game.MiscInfo);
        game.FakeClickData.StringFTC = category;
        game.MainNavClick(game.FakeClickData);
        host.RunFrames(1);
        // Fails here if the button cannot be clicked, rather than later in a test that reads a
        // panel which never opened.
        Assert.True(host.Click(maingame.NavPanel, button));
        host.RunFrames(1);
        return host;
    }
}
