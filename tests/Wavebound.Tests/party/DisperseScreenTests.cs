/*
 * Checks the DP panel, where currency buys levels through a fill bar. The click starts the bar and
 * locks input, and the currency is tested and spent when the bar ends, in one go for as many
 * levels as it covers. DPCurrentSave counts the levels bought, while DPActive holds the boosts
 * already running, shown on lines of their own.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Party;

[Collection(GameCollection.Name)]
public class DisperseScreenTests
{
    private const string P = maingame.DPPanel;

    /// <summary>
    /// Currency and levels are set before OpenDP, which draws the lines and the buy button from
    /// them. The caller disposes the host.
    /// </summary>
    private static HeadlessHost StartWith(double currency, int bought = 0)
    {
        var host = ChoiceHost.Start();
        var m = host.Game.MiscInfo;
        (m.Currency, m.DPCurrentSave) = (currency, bought);
        host.Game.OpenDP();
        return host;
    }

    /// <summary>
    /// The prices shown triple from 100,000,000. 400,000,000 pays 100,000,000 and 300,000,000, so
    /// two levels; 399,999,999 has 299,999,999 left after the first, one short of the second.
    /// </summary>
    [Theory]
    // currency, levels bought, currency left, next price shown
    [InlineData(400_000_000.0, 2, 0.0, "Next level cost: 900,000,000")]
    [InlineData(399_999_999.0, 1, 299_999_999.0, "Next level cost: 300,000,000")]
    [InlineData(100_000_000.0, 1, 0.0, "Next level cost: 300,000,000")]
    public void One_click_buys_every_level_the_currency_pays_for(double currency, int levels, double left, string cost)
    {
        using var host = StartWith(currency);
        var m = host.Game.MiscInfo;
        ChoiceHost.BuyThroughFillBar(host, P);
        Assert.Equal(levels, m.DPCurrentSave);
        Assert.Equal(left, m.Currency);
        Assert.Equal(cost, host.LabelText(P, "cost"));
        Assert.Contains(36, host.SoundsPlayed);
        Assert.True(host.IsShown(P, "buy0"));
        Assert.False(host.IsShown(P, "fillbar"));
    }

    [Fact]
    public void The_lines_show_the_bonus_waiting_and_the_running_boosts()
    {
        using var host = StartWith(5, 0);
        var game = host.Game;
        var m = game.MiscInfo;
        Assert.Equal("Current level: n/a", host.LabelText(P, "current"));
        Assert.Equal("Currency: 5", host.LabelText(P, "held"));
        Assert.Equal("Next level cost: 100,000,000", host.LabelText(P, "cost"));
        Assert.False(host.Find<Button>(P, "buy0").IsEnabled);

        m.DPCurrentSave = 3;
        // Six missions remain, and level 3 gives the 15% shown. With one boost running, the second
        // line must be empty.
        m.DPActive.Add(new DPSave(6, game.DPLevelPower(3)));
        game.OpenDP();
        Assert.Equal("Current Bonus: Level [FFE96F]3.[-] Attack bonus: [FFE96F]15%.[-] This bonus will become active when "
            + "starting a new mission.", host.LabelText(P, "current"));
        Assert.Equal("Power: Attack [FFE96F]+15%.[-] Missions remaining: [FFE96F]6.[-]", host.LabelText(P, "active0"));
        Assert.Equal("", host.LabelText(P, "active1"));
    }

    [Fact]
    public void A_kill_redrawing_the_altar_leaves_a_running_bar_alone()
    {
        using var host = StartWith(100_000_000);
        var game = host.Game;
        Assert.True(host.Click(P, "buy0"));
        host.RunFrames(30);
        var fill = game.DPFillSprite!.FillAmount;
        // Redrawing in mid-bar must neither bring the buy button back nor restart the fill, which
        // ten frames later has to exceed its value from before the redraw.
        game.OpenDP();
        Assert.True(host.IsShown(P, "fillbar"));
        Assert.False(host.IsShown(P, "buy0"));
        host.RunFrames(10);
        Assert.True(game.DPFillSprite.FillAmount > fill);
        host.RunFrames(70);
        Assert.Equal(1, game.MiscInfo.DPCurrentSave);
        Assert.True(host.IsShown(P, "buy0"));
    }

    /// <summary>
    /// Infinite currency never shrinks when a price is taken, and infinity minus infinity is NaN.
    /// In the second case 700 triplings push the price past the range of double, so it is infinite.
    /// </summary>
    [Theory]
    [InlineData(double.PositiveInfinity, 0)]
    [InlineData(double.MaxValue, 700)]
    public void An_endless_amount_or_price_never_buys_and_never_leaves_nan(double currency, int bought)
    {
        using var host = StartWith(currency, bought);
        var game = host.Game;
        var m = game.MiscInfo;
        Assert.False(host.Find<Button>(P, "buy0").IsEnabled);
        Assert.Equal(currency, m.Currency);
        // Even a click that gets through buys nothing.
        game.Scene.Routines.Start(game.DPBuyCor());
        host.RunFrames(105);
        Assert.Equal(currency, m.Currency);
        Assert.Equal(bought, m.DPCurrentSave);
        Assert.False(double.IsNaN(m.Currency));
    }

    [Fact]
    public void Currency_spent_during_the_bar_buys_nothing()
    {
        using var host = StartWith(150_000_000);
        var m = host.Game.MiscInfo;
        Assert.True(host.Click(P, "buy0"));
        // 150,000,000 covers the first price at the click, but 50,000,000 does not when the bar
        // ends, so the amount must be tested again there.
        m.Currency = 50_000_000;
        host.RunFrames(105);
        Assert.Equal(0, m.DPCurrentSave);
        Assert.Equal(50_000_000, m.Currency);
    }
}
