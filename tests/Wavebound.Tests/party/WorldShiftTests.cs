/*
 * Exercises the world shift panel: pricing, casting with star gems, running time and captions.
 * `StartWith` starts a headless game, adds gems and opens the panel; a test then clicks a buy
 * button or calls `CastWS` directly, and checks the state in `MiscInfo`, often beside the labels
 * on screen. The direct call reaches the checks inside the cast even when a button is switched off
 * or its caption is out of date. Some tests add to `WSActive` themselves, to have a shift running
 * without paying for it.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Party;

[Collection(GameCollection.Name)]
public class WorldShiftTests
{
    private const string P = maingame.WSPanel;

    /// <summary>
    /// The slot 0 rows fit 30 × (1 + 1.25 × running) with the fraction dropped: one running shift
    /// gives 67.5, so 67, and three give 142.5, so 142.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(0, 1, 67)]
    [InlineData(0, 2, 105)]
    [InlineData(0, 3, 142)]
    [InlineData(7, 1, 337)]
    [InlineData(5, 3, 71)]
    public void Every_running_shift_makes_the_next_dearer(int slot, int running, int price) =>
        Assert.Equal(price, new maingame().WSPrice(slot, running));

    // The caption of a slot's buy button carries the button's own name.
    private static string Cost(HeadlessHost host, int slot) =>
        host.FindObject(P, "buy" + slot).FindChild("buy" + slot)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// The gems go in before `OpenWS`, so the panel opens with that balance already held.
    /// </summary>
    private static HeadlessHost StartWith(int gems)
    {
        var host = ChoiceHost.Start();
        host.Game.MiscInfo.AddInvItem(itemtypes.stargem, gems, false);
        host.Game.OpenWS();
        return host;
    }

    [Fact]
    public void A_cast_runs_for_720_minutes_then_ends_and_pays_its_nuggets()
    {
        using var host = StartWith(100);
        var game = host.Game;
        var m = game.MiscInfo;
        var attack = m.MCFinalAttack;
        Assert.Equal("Cost: 30 Star Gems", Cost(host, 0));
        Assert.True(host.Click(P, "buy0"));

        var shift = Assert.Single(m.WSActive);
        Assert.Equal((worldshifte.damage, 720, 0), (shift.Buffup, shift.MinutesRemain, shift.indexv));
        Assert.Equal(70, m.GetItemCount(itemtypes.stargem));
        Assert.Equal(1, m.GetRecord(rrecord.castworldshift));
        Assert.Equal(attack * 1.2, m.MCFinalAttack, 6);
        Assert.False(host.IsShown(P, "buy0"));
        Assert.Equal("Active for 12 hours", host.LabelText(P, "active0"));
        // Slot 3 was not bought; its caption is read to cover a price with one shift already
        // running.
        Assert.Equal("Cost: 45 Star Gems", Cost(host, 3));
        Assert.Equal("Star Gems held: 70", host.LabelText(P, "held"));
        Assert.Contains(24, host.SoundsPlayed);

        // 720 minutes are 12 hours. After 719 ticks one minute is left and the shift still runs;
        // the tick after the loop is the 720th, which ends it, pays the 3 nuggets and puts attack
        // and price back.
        for (var minute = 0; minute < 719; minute++)
        {
            game.OneMinuteGameTick();
        }
        Assert.Equal("Active for 1 minute", host.LabelText(P, "active0"));
        game.OneMinuteGameTick();
        Assert.Empty(m.WSActive);
        Assert.Equal(3, m.GetItemCount(itemtypes.pumiceyellow));
        Assert.Equal(attack, m.MCFinalAttack, 6);
        Assert.True(host.IsShown(P, "buy0"));
        Assert.Equal("", host.LabelText(P, "active0"));
        Assert.Equal("Cost: 30 Star Gems", Cost(host, 0));
    }

    [Fact]
    public void Four_running_shifts_switch_every_button_off_and_a_fifth_cast_spends_nothing()
    {
        using var host = StartWith(10_000);
        var game = host.Game;
        var m = game.MiscInfo;
        foreach (var slot in new[] { 3, 6, 9, 10 })
        {
            Assert.True(host.Click(P, "buy" + slot));
        }
        Assert.Equal(4, m.WSActive.Count);
        Assert.All(Enumerable.Range(0, maingame.WSSlots), i => Assert.False(host.Find<Button>(P, "buy" + i).IsEnabled));
        var gems = m.GetItemCount(itemtypes.stargem);
        // Slot 0 is not among the four running, so this covers the limit on running shifts rather
        // than a repeat of the same slot. The call goes past the disabled button.
        game.CastWS(ChoiceHost.Click(0));
        Assert.Equal(4, m.WSActive.Count);
        Assert.Equal(gems, m.GetItemCount(itemtypes.stargem));
    }

    [Theory]
    // slot, gems, running slot (-1: none): each cast is refused and nothing is spent
    [InlineData(0, 29, -1)]
    [InlineData(0, 500, 0)]
    [InlineData(12, 500, -1)]
    [InlineData(-1, 500, -1)]
    public void A_stale_cast_spends_nothing(int slot, int gems, int running)
    {
        using var host = StartWith(gems);
        var game = host.Game;
        var m = game.MiscInfo;
        // The entry is planted without a cast, so the gem count stays at its starting value and
        // the last assertion can compare against `gems` directly.
        if (running >= 0)
        {
            m.WSActive.Add(new WorldShiftCl(maingame.WShiftKinds[running], 100, game.WSPower[running], running));
        }
        game.CastWS(ChoiceHost.Click(slot));
        Assert.Equal(running >= 0 ? 1 : 0, m.WSActive.Count);
        Assert.Equal(gems, m.GetItemCount(itemtypes.stargem));
    }

    [Fact]
    public void The_price_is_computed_at_the_cast_not_taken_from_the_last_redraw()
    {
        using var host = StartWith(200);
        var game = host.Game;
        var m = game.MiscInfo;
        m.WSActive.Add(new WorldShiftCl(worldshifte.gem, 5, 0.2, 3));
        // The screen still shows the price with nothing running.
        game.CastWS(ChoiceHost.Click(0));
        // One shift running in another slot lifts slot 0 from 30 to 67, leaving 133 gems. A cast
        // that charged the displayed price would leave 170.
        Assert.Equal(200 - 67, m.GetItemCount(itemtypes.stargem));
    }

    [Fact]
    public void The_descriptions_show_their_values_and_the_gold_coin_shift_says_doubled()
    {
        using var host = StartWith(0);
        Assert.Equal("Attack of the Hero and the heroes +20%.", host.LabelText(P, "desc0"));
        Assert.Equal("4 fewer monsters per wave.", host.LabelText(P, "desc2"));
        Assert.Equal("Gold Coins per minute doubled.", host.LabelText(P, "desc11"));
        Assert.Equal("Workshop residue per minute doubled.", host.LabelText(P, "desc1"));
    }
}
