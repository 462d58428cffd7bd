/*
 * Checks the saved record of a hero and how the game state uses such records. The first class
 * works on single HelperStatSave objects: gaining experience, void strength, status texts and
 * icons. The second class needs a running game, because finder kinds depend on raised flags and
 * the party is rebuilt from the names in PartyMemberActive.
 */
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.State;

public class HeroRecordTests
{
    // Experience needs come from the tuning table, which the game fills when it starts.
    public HeroRecordTests() => RDValues.FillAndConvert();

    /// <summary>
    /// The needs shown here are 30, 50, 70 and 90 for levels 0 to 3, so a level-up from 0 sets the
    /// next need to 50. 25 + 5 meets the need of 30 and levels up, while 25 + 4 stops at 29.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 25, 100, 1, 0, 50)]    // one level at most, the overflow is dropped
    [InlineData(0, 30, 25, 5, 1, 0, 50)]      // reaching the need exactly levels up
    [InlineData(0, 30, 25, 4, 0, 29, 30)]
    [InlineData(3, 90, 10, 0, 3, 10, 90)]     // nothing gained changes nothing
    [InlineData(3, 90, 10, -5, 3, 10, 90)]
    [InlineData(2, 0, 0, 0, 2, 0, 70)]        // an unknown need is computed first
    public void AddExp(int level, int maxExp, int exp, int gain, int endLevel, int endExp, int endMax)
    {
        var hero = new HelperStatSave { CurrentLevel = level, MaxExp = maxExp, CurrentExp = exp };
        hero.AddExp(gain);
        Assert.Equal((endLevel, endExp, endMax), (hero.CurrentLevel, hero.CurrentExp, hero.MaxExp));
    }

    [Theory]
    [InlineData(0, 0.0, 0, "")]
    [InlineData(-3, 0.0, -3, "")]
    [InlineData(1, 0.5, 1, "Void Boost Strength: 50%")]
    [InlineData(10, 640.0, 10, "Void Boost Strength: 64,000%")]
    [InlineData(20, 12800.0, 20, "Void Boost Strength: 1,280,000%")]
    [InlineData(25, 12800.0, 20, "Void Boost Strength: 1,280,000%")]   // reading repairs a level above the top
    public void Void_strength(int level, double strength, int levelAfter, string text)
    {
        var hero = new HelperStatSave { VoidLevel = level };
        // This read must come before the VoidLevel check, since reading the strength is what
        // lowers 25 to 20. A level of -3 gives no strength but is left as it is.
        Assert.Equal(strength, hero.VoidStrength);
        Assert.Equal(levelAfter, hero.VoidLevel);
        Assert.Equal(text, hero.DisplayVoidStrength);
    }

    /// <summary>
    /// A hero becomes rested after 360 idle minutes, so 100 idle leaves 260.
    /// </summary>
    [Theory]
    [InlineData(12, 0, "Rested. Attack +25%. 12 minute(s) remain.")]
    [InlineData(0, 100, "Normal Health. Will become rested in 260 minute(s).")]
    public void Health_status(int rested, int idle, string expected) =>
        Assert.Equal(expected, new HelperStatSave { CharRestedDuration = rested, CharIdleTimer = idle }.HealthStatus);

    /// <summary>
    /// The level is stored from 0 and shown from 1, with 10% attack per stored level. 15 of 40 is
    /// 37.5% and shows as 38%, where whole-number division would give 0.
    /// </summary>
    [Theory]
    [InlineData(2, 15, 40, "Level 3; 38% experience; Attack +20%")]
    [InlineData(0, 0, 30, "Level 1; 0% experience; Attack +0%")]
    [InlineData(4, 25, 50, "Level 5; 50% experience; Attack +40%")]
    [InlineData(1, 5, 0, "Level 2; 0% experience; Attack +10%")]   // need not computed yet: no division fault
    public void Level_text_shows_a_real_percentage(int level, int exp, int max, string expected) =>
        Assert.Equal(expected, new HelperStatSave { CurrentLevel = level, CurrentExp = exp, MaxExp = max }.LevelText);

    [Fact]
    public void Icons_by_name_and_finder_kind()
    {
        Assert.Equal("allyport.psd", new HelperStatSave { iname = "cfally" }.icon);
        // Unknown names and finder kinds fall back to a fixed icon name instead of failing.
        Assert.Equal("whiteinvis", new HelperStatSave { iname = "nobody" }.icon);
        Assert.Equal("wlicense0.psd", new HelperStatSave { ItemPref = partyitemfinder.consumable }.ItemIcon);
        Assert.Equal("whiteinvis", new HelperStatSave { ItemPref = (partyitemfinder)25 }.ItemIcon);
        Assert.Equal("Threads: 3", new HelperStatSave { Threads = 3 }.ThreadText);
        Assert.Equal("", new HelperStatSave().DisplayFortBonus);
    }

    [Fact]
    public void Roster_and_hero_list_name_the_same_heroes()
    {
        // Both sides are sorted because only the names matter, not their order. A hero added to
        // one list must be added to the other.
        Assert.Equal(new maingame().AllCharInamesXX.Order(), HeroRoster.All.Select(h => h.CharIname).Order());
    }
}

[Collection(GameCollection.Name)]
public class HeroFinderAndPartyTests
{
    /// <summary>
    /// Collects the kinds that 2000 draws produce. The exact counts below need each possible kind
    /// to turn up, and with 16 kinds that leaves about 125 draws per kind on average.
    /// </summary>
    private static HashSet<partyitemfinder> Drawn(miscinfo state)
    {
        var seen = new HashSet<partyitemfinder>();
        var hero = new HelperStatSave();
        for (var i = 0; i < 2000; i++)
        {
            hero.RandomItemBonus(state);
            seen.Add(hero.ItemPref);
        }
        return seen;
    }

    [Fact]
    public void The_finder_draws_only_unlocked_kinds()
    {
        using var host = GameHost.Start();
        var state = host.Game.MiscInfo;
        var baseKinds = Drawn(state);
        Assert.Equal(10, baseKinds.Count);
        Assert.DoesNotContain(partyitemfinder.herbs, baseKinds);
        // The flags go straight into the list, without AddFlag and its rewards and messages. Six
        // flags add six kinds to the first ten.
        state.GameFlags.AddRange(["elixir", "monstertaming", "champion", "worldshift", "voidboost", "workshop"]);
        var all = Drawn(state);
        Assert.Equal(16, all.Count);
        Assert.DoesNotContain(partyitemfinder.allschem, all);
        Assert.DoesNotContain(partyitemfinder.violetnugget, all);
    }

    [Fact]
    public void A_repeated_party_name_counts_once()
    {
        using var host = GameHost.Start();
        var state = host.Game.MiscInfo;
        // The checks by index below rely on the roster being empty before this.
        state.HelperStats.AddRange([
            new HelperStatSave { iname = "cfally", ItemPref = partyitemfinder.bossgem, CharIdleTimer = 50 },
            new HelperStatSave { iname = "cfseb", ActiveInParty = true },
        ]);
        // One name is repeated, ghost has no record, and cfseb is marked active but not listed.
        // The update must keep cfally once, skip ghost and clear the mark on cfseb.
        state.PartyMemberActive.AddRange(["cfally", "cfally", "ghost"]);
        state.UpdateCurrentParty();
        Assert.Equal(["cfally"], state.ActiveParty.Keys);
        Assert.Equal([partyitemfinder.bossgem], state.PartyItemFind);
        Assert.True(state.HelperStats[0].ActiveInParty);
        // Joining the party also resets the idle time, from 50 to 0.
        Assert.Equal(0, state.HelperStats[0].CharIdleTimer);
        Assert.False(state.HelperStats[1].ActiveInParty);
    }
}
