/*
 * Follows workshop jobs from the paid click to delivery, and schematics burned as fuel to shorten
 * them. WorkShopTick advances the workshop by one minute, so tests either start a job through the
 * click handler or add one with chosen seconds, and then step it. Fuel goes through a confirm
 * dialogue run as a routine, and the stack may change while that question is open. The time
 * calculations are also pushed past the integer range.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;
using static Wavebound.Tests.Items.ItemScreenFixture;

namespace Wavebound.Tests.Items;

/// <summary>The workshop: when a job delivers, what a stale click may spend, and the fuel arithmetic.</summary>
[Collection(GameCollection.Name)]
public class WorkshopTests
{
    private const string WS = maingame.WorkshopPanel;
    private const string D = maingame.DialoguePanel;

    /// <summary>
    /// Sends the click straight to the handler with the job kind in StatValue0. Hidden or disabled
    /// buttons do not stop it, which the stale-click test relies on.
    /// </summary>
    private static void Start(maingame game, int kind)
    {
        game.FakeClickData.StatValue0 = kind;
        game.WorkshopClick(game.FakeClickData);
    }

    /// <summary>
    /// The reward minutes shorten the job but never below one step: taking 600 off a 480 minute job
    /// still delivers at the first tick and not at the click.
    /// </summary>
    [Theory]
    // kind, reward minutes off the start, the workshop minute it delivers at, product, count
    [InlineData(1, 0, 480, itemtypes.schemarmor3, 1)]
    [InlineData(0, 600, 1, itemtypes.schemweapon3, 1)]
    [InlineData(4, 250, 1, itemtypes.enchant1, 3)]
    [InlineData(10, 0, 360, itemtypes.buildingmaterial, 250)]
    public void A_job_delivers_at_its_minute_and_pays_residue_until_then(int kind, int minutesOff, int minute, itemtypes product,
        int count)
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        m.RewardWorkshopTimeDown = minutesOff;
        // Grants exactly the price, so the check for zero gems proves that the full cost was
        // taken.
        m.AddInvItem(itemtypes.workshopgem, game.WorkshopCosts[kind], false);
        game.OpenWorkShop();
        Start(game, kind);
        Assert.Equal(0, m.GetItemCount(itemtypes.workshopgem));
        Assert.Contains(28, host.SoundsPlayed);

        // Runs one step fewer than the delivery needs: 479 for a 480 minute job, and none when it
        // delivers at minute 1.
        for (var i = 1; i < minute; i++)
        {
            game.WorkShopTick();
        }
        Assert.Single(m.WorkshopActive);
        Assert.Equal(0, m.GetItemCount(product));
        game.WorkShopTick();
        Assert.Empty(m.WorkshopActive);
        Assert.Equal(count, m.GetItemCount(product));
        // Each step that leaves the job running pays one residue, and the delivering step pays
        // none, hence 479 for 480 minutes.
        Assert.Equal(minute - 1, m.GetItemCount(itemtypes.workshopresidue));
        Assert.Equal(1, m.GetRecord(rrecord.workshopitems));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The note must use the product's shown name, which can differ from its identifier:
    /// buildingmaterial reads "Gold Coins".
    /// </summary>
    [Theory]
    [InlineData(workshopenum.weaponschem4, itemtypes.schemweapon3, "Weapon Schematic Grade B")]
    [InlineData(workshopenum.armorschem4, itemtypes.schemarmor3, "Armor Schematic Grade B")]
    [InlineData(workshopenum.shieldschem4, itemtypes.schemshield3, "Shield Schematic Grade B")]
    [InlineData(workshopenum.trinketschem4, itemtypes.schemtrinket3, "Trinket Schematic Grade B")]
    [InlineData(workshopenum.basicscroll, itemtypes.enchant1, "Advanced Enchant Scroll")]
    [InlineData(workshopenum.forlorn, itemtypes.forlorncore, "Forlorn Core")]
    [InlineData(workshopenum.redherb, itemtypes.redherb, "Red Herb")]
    [InlineData(workshopenum.violetnugget, itemtypes.pumiceblue, "Violet Nugget")]
    [InlineData(workshopenum.abyssnugget, itemtypes.pumicered, "Abyss Nugget")]
    [InlineData(workshopenum.buildingmaterial, itemtypes.buildingmaterial, "Gold Coins")]
    public void A_delivered_job_notes_what_the_workshop_produced(workshopenum kind, itemtypes product, string shown)
    {
        using var host = GameHost.Start();
        var m = host.Game.MiscInfo;
        var before = m.GetItemCount(product);
        // 60 seconds is a single step, so the next tick delivers.
        m.WorkshopActive.Add(new WorkShopJob { jobtype = kind, SecondsRemain = 60 });
        host.Game.WorkShopTick();
        // Amounts differ between kinds, so this asks just for an increase over the count taken
        // before.
        Assert.True(m.GetItemCount(product) > before);
        Assert.Equal("The Workshop produced " + shown + "!", m.Notifications[0].txt);
    }

    /// <summary>
    /// The text gives the whole minutes below the time left, with a minimum of 1: 3600 seconds
    /// shows 59 and 61 shows 1.
    /// </summary>
    [Theory]
    // seconds left, the row's text; a job in its last minute delivers at the next step, never in "0 minute"
    [InlineData(60, "Active. Complete in 1 minute")]
    [InlineData(1, "Active. Complete in 1 minute")]
    [InlineData(61, "Active. Complete in 1 minute")]
    [InlineData(3600, "Active. Complete in 59 minutes")]
    public void A_running_job_shows_the_minutes_until_it_delivers(int seconds, string shown)
    {
        using var host = GameHost.Start();
        var game = host.Game;
        game.MiscInfo.WorkshopActive.Add(new WorkShopJob { jobtype = workshopenum.varnish, SecondsRemain = seconds });
        game.OpenWorkShop();
        Assert.Equal(shown, host.LabelText(WS, "active" + (int)workshopenum.varnish));
    }

    /// <summary>
    /// Of the 4000 gems, job 1 takes 2000. That leaves enough for job 0 but not for job 9 at
    /// 15,000, so one screen shows a hidden, an enabled and a disabled button.
    /// </summary>
    [Fact]
    public void A_running_kind_hides_its_button_an_unaffordable_one_is_disabled_and_stale_clicks_spend_nothing()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        m.AddInvItem(itemtypes.workshopgem, 4000, false);
        game.OpenWorkShop();
        Start(game, 1);
        host.RunFrames(1);

        Assert.False(host.IsShown(WS, "b1"));
        Assert.StartsWith("Active. Complete in ", host.LabelText(WS, "active1"), StringComparison.Ordinal);
        Assert.True(host.Find<Button>(WS, "b0").IsEnabled);
        Assert.False(host.Find<Button>(WS, "b9").IsEnabled);
        Assert.True(host.IsShown(WS, "b9"));
        Assert.Equal("Cost: 15,000", host.LabelText(WS, "cost9"));

        // A second job of a running kind, and a job the gems no longer cover: neither starts nor spends.
        Start(game, 1);
        Assert.Single(m.WorkshopActive);
        Assert.Equal(2000, m.GetItemCount(itemtypes.workshopgem));
        Start(game, 9);
        // Kinds 99 and -1 lie outside the eleven rows, and the last call carries no click data.
        // The handler must ignore them without throwing.
        Start(game, 99);
        Start(game, -1);
        game.WorkshopClick(null);
        Assert.Single(m.WorkshopActive);
        Assert.Equal(2000, m.GetItemCount(itemtypes.workshopgem));
    }

    /// <summary>
    /// Each schematic gives 5 minutes at grade 0, 10 at grade 1 and 15 at grade 2, so four of grade
    /// 1 give 40. Grade 3 is no fuel and gives 0. The largest count needs the 64-bit result.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 40L)]
    [InlineData(1, 0, 5L)]
    [InlineData(3, 2, 45L)]
    [InlineData(5, 3, 0L)]
    [InlineData(0, 1, 0L)]
    [InlineData(int.MaxValue, 2, int.MaxValue * 15L)]
    public void Fuel_minutes_by_count_and_grade(int count, int grade, long minutes) =>
        Assert.Equal(minutes, maingame.FuelMinutes(count, grade));

    /// <summary>
    /// The credit in seconds is far beyond what an int holds. Wrapping could turn it into a long
    /// positive time, so the remaining seconds stop at int.MinValue. The following tick must cope
    /// with that value too and deliver the 9 herbs.
    /// </summary>
    [Fact]
    public void Burning_fuel_far_beyond_a_job_leaves_it_due_rather_than_wrapping()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        game.MiscInfo.WorkshopActive.Add(new WorkShopJob { jobtype = workshopenum.redherb, SecondsRemain = 100 });
        game.BurnFuel(maingame.FuelMinutes(int.MaxValue, 2));
        Assert.Equal(int.MinValue, game.MiscInfo.WorkshopActive[0].SecondsRemain);
        game.WorkShopTick();
        Assert.Equal(9, game.MiscInfo.GetItemCount(itemtypes.redherb));
    }

    /// <summary>
    /// Returns the live stack that the fuel question is opened for. Single throws unless exactly
    /// one stack of the kind exists.
    /// </summary>
    private static InvItem Schematics(miscinfo m, itemtypes kind, int count)
    {
        m.AddInvItem(kind, count, false);
        return m.Inventory.Single(s => s.mytype == kind);
    }

    /// <summary>
    /// Adds two jobs of 480 minutes each, so the tests can see that fuel shortens both and not just
    /// the first.
    /// </summary>
    private static void TwoJobs(miscinfo m)
    {
        m.WorkshopActive.Add(new WorkShopJob { jobtype = workshopenum.armorschem4, SecondsRemain = 28800 });
        m.WorkshopActive.Add(new WorkShopJob { jobtype = workshopenum.redherb, SecondsRemain = 28800 });
    }

    /// <summary>
    /// Four grade 1 schematics are worth 40 minutes, or 2400 seconds. The further 60 seconds match
    /// one workshop step taken along with the burn, leaving 28800 - 2460 = 26340.
    /// </summary>
    public static TheoryData<int, int, int> FuelCases => new()
    {
        // schematics found (+) or used (-) while the question waits, schematics left afterwards, seconds left on each job
        { 0, 0, 28800 - 2400 - 60 },
        // More found meanwhile: only the four the credit was counted from burn.
        { 2, 2, 28800 - 2400 - 60 },
        // One used meanwhile: the credit no longer holds, so nothing burns.
        { -1, 3, 28800 },
    };

    [Theory]
    [MemberData(nameof(FuelCases))]
    public void Fuel_burns_the_schematics_it_was_offered_for_and_only_while_they_are_still_held(int change, int left,
        int seconds)
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        TwoJobs(m);
        var stack = Schematics(m, itemtypes.schemweapon1, 4);
        game.Scene.Routines.Start(game.WorkShopConvert(stack));
        host.RunFrames(1);
        Assert.True(host.IsShown(D));
        Assert.Contains("40", host.LabelText(D, "text"), StringComparison.Ordinal);
        Assert.True(host.Find<Button>(D, "leftbutton").IsEnabled);
        // Changes the stack after the credit was shown but before it is confirmed. Going from 4 to
        // 3 must cancel the burn altogether, not burn the remaining 3 for a smaller credit.
        if (change > 0)
        {
            m.AddInvItem(itemtypes.schemweapon1, change, false);
        }
        else if (change < 0)
        {
            m.RemoveItem(itemtypes.schemweapon1, -change);
        }

        Tap(host, D, "leftbutton");
        Assert.Equal(left, m.GetItemCount(itemtypes.schemweapon1));
        Assert.All(m.WorkshopActive, j => Assert.Equal(seconds, j.SecondsRemain));
        // A burn yields 2 residue, one for each running job; a refused one yields none.
        Assert.Equal(change < 0 ? 0 : 2, m.GetItemCount(itemtypes.workshopresidue));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Without a running job there is nothing to shorten, so the schematics must not be spendable.
    /// The first question is left by its right button, the second, opened with jobs running, by the
    /// back key.
    /// </summary>
    [Fact]
    public void Fuel_cannot_be_confirmed_without_a_running_job_and_cancel_changes_nothing()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var m = game.MiscInfo;
        InGame();
        var stack = Schematics(m, itemtypes.schemarmor0, 3);
        game.Scene.Routines.Start(game.WorkShopConvert(stack));
        host.RunFrames(1);
        Assert.False(host.Find<Button>(D, "leftbutton").IsEnabled);
        Tap(host, D, "rightbutton");
        Assert.Equal(3, m.GetItemCount(itemtypes.schemarmor0));

        TwoJobs(m);
        game.Scene.Routines.Start(game.WorkShopConvert(stack));
        host.RunFrames(1);
        host.PressBack();
        Assert.False(host.IsShown(D));
        Assert.Equal(3, m.GetItemCount(itemtypes.schemarmor0));
        Assert.All(m.WorkshopActive, j => Assert.Equal(28800, j.SecondsRemain));
    }
}
