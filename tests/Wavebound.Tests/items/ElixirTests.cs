/*
 * Takes elixirs from the arithmetic to the screen. The gain and its text are static functions and
 * are tested with plain numbers. The brewing tests put herbs into a new game, open the panel and
 * go through the buy button, the question about nuggets, the bar and the result popup. Input is
 * locked while the bar runs; the herbs are tested again at its end, and only then are they spent
 * and the gain added.
 */
using System.Globalization;
using Wavebound.Platform;
using Wavebound.Tests.Shell;
using static Wavebound.Tests.Items.ItemScreenFixture;

namespace Wavebound.Tests.Items;

/// <summary>Elixirs: the gain by level and factor, its two number forms, the herb prices, and a brew from click to
/// result, including one whose herbs went elsewhere while it waited.</summary>
[Collection(GameCollection.Name)]
public class ElixirTests
{
    private const string E = maingame.ElixirPanel;
    private const string D = maingame.DialoguePanel;

    /// <summary>
    /// The first elixir starts at 0.03 and reaches 0.03 * 5^9 = 58593.75 at level 10; level 14
    /// gives the same because the growth stops there. Nuggets multiply by 1.25, so 0.03 becomes
    /// 0.0375.
    /// </summary>
    [Theory]
    // elixir, level, with nuggets, gain before the other factors
    [InlineData(0, 1, false, 0.03)]
    [InlineData(0, 1, true, 0.0375)]
    [InlineData(1, 1, false, 0.015)]
    [InlineData(2, 2, false, 0.025)]
    [InlineData(3, 3, false, 0.625)]
    [InlineData(0, 10, false, 58593.75)]
    [InlineData(0, 14, false, 58593.75)]
    public void Gain_grows_five_fold_a_level_up_to_level_ten(int elixir, int level, bool nuggets, double gain) =>
        Assert.Equal(gain, maingame.ElixirGain(elixir, level, 1, nuggets, false, false, 0, 0), 9);

    [Fact]
    public void Every_factor_multiplies_the_gain()
    {
        // Elixir 5 starts at 0.02. The third argument multiplies as it is, the flags give 1.25,
        // 1.05 and 1.05, and the last two are shares added to one: 0.1 gives 1.1 and 0.5 gives
        // 1.5.
        var gain = maingame.ElixirGain(5, 1, 2, true, true, true, 0.1, 0.5);
        Assert.Equal(0.02 * 2 * 1.25 * 1.05 * 1.05 * 1.1 * 1.5, gain, 12);
    }

    /// <summary>
    /// The attack elixirs 0 and 5 print two fixed decimals with grouped thousands. The others print
    /// at most two decimals without grouping, so 0.2 reads 20% and 0.123456 is rounded to 12.35%.
    /// </summary>
    [Theory]
    [InlineData(0, 0.03, "Attack +3.00%!")]
    [InlineData(0, 0.0375, "Attack +3.75%!")]
    [InlineData(1, 0.015, "Critical damage +1.5%!")]
    [InlineData(2, 0.025, "Counter damage +2.5%!")]
    [InlineData(4, 0.123456, "Combat experience +12.35%!")]
    [InlineData(2, 0.2, "Counter damage +20%!")]
    [InlineData(5, 58593.75, "All party member attack +5,859,375.00%!")]
    [InlineData(0, 1e12, "Attack +100,000,000,000,000.00%!")]
    [InlineData(3, 1e20, "Mission Experience +10000000000000000000000%!")]
    public void Gain_text_is_fixed_and_invariant_never_exponent(int elixir, double gain, string text)
    {
        // A culture that writes numbers the other way round must not reach the text.
        var other = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        other.NumberFormat.NumberDecimalSeparator = ",";
        other.NumberFormat.NumberGroupSeparator = ".";
        using var culture = new CultureScope(other);
        // Formatting that used the current culture would give 5.859.375,00 here instead of
        // 5,859,375.00.
        Assert.Equal(text, maingame.ElixirGainText(elixir, gain));
    }

    private static void Herbs(miscinfo m, int green, int blue, int yellow, int red, int nuggets = 0)
    {
        m.AddInvItem(itemtypes.greenherb, green, false);
        m.AddInvItem(itemtypes.blueherb, blue, false);
        m.AddInvItem(itemtypes.yellowherb, yellow, false);
        m.AddInvItem(itemtypes.redherb, red, false);
        m.AddInvItem(itemtypes.pumiceblue, nuggets, false);
    }

    [Fact]
    public void Herb_prices_follow_the_level_and_enable_only_what_is_covered()
    {
        using var host = GameHost.StartNewGame();
        var game = host.Game;
        var m = game.MiscInfo;
        m.ElixirSave[0].Level = 3;
        m.ElixirSave[1].Level = 3;
        // These holdings cover elixir 0 to the last herb, which is enough. Elixir 1 fails on one
        // herb alone, 12 yellow against 8, and elixir 2, whose level is left as it was, asks for
        // less than is held.
        Herbs(m, 20, 8, 8, 3);
        game.OpenElixir();
        Assert.Equal("Green herb (20), Blue Herb (8), Yellow Herb (8), Red Herb (3)", host.LabelText(E, "req0"));
        Assert.Equal("Green herb (20), Yellow Herb (12), Red Herb (3)", host.LabelText(E, "req1"));
        Assert.Equal("Green herb (10), Blue Herb (6), Red Herb (1)", host.LabelText(E, "req2"));
        Assert.True(host.Find<Button>(E, "buy0").IsEnabled);
        Assert.False(host.Find<Button>(E, "buy1").IsEnabled);
        Assert.True(host.Find<Button>(E, "buy2").IsEnabled);
        Assert.Equal("Level 3, 0% exp.", host.LabelText(E, "exp0"));
        Assert.Equal("Green Herb: 20", host.LabelText(E, "greenheld"));
        Assert.Equal("Elixir reward boost: 0%", host.LabelText(E, "ereward"));
    }

    /// <summary>
    /// The left button adds the five nuggets and the center button brews without them, so the
    /// second row keeps all five.
    /// </summary>
    [Theory]
    [InlineData("leftbutton", 0.0375, 0)]
    [InlineData("centerbutton", 0.03, 5)]
    public void A_brew_runs_its_bar_then_adds_the_gain_spends_the_herbs_and_shows_it(string answer, double gain, int nuggetsLeft)
    {
        using var host = GameHost.StartNewGame();
        var game = host.Game;
        var m = game.MiscInfo;
        Herbs(m, 10, 4, 4, 1, 5);
        game.OpenElixir();
        Tap(host, E, "buy0");
        Assert.True(host.IsShown(D));
        Tap(host, D, answer);
        Assert.True(values.IgnoreInput);
        Assert.True(host.IsShown(E, "fill0"));
        // The bar has started, but the gain is not added yet.
        Assert.Equal(0, m.ElixirAtkPoints);

        // Long enough for the bar to fill and for the step after it to settle the brew.
        host.RunFrames(101);
        Assert.False(values.IgnoreInput);
        Assert.False(host.IsShown(E, "fill0"));
        Assert.True(host.IsShown(E, "buy0"));
        Assert.Equal(gain, m.ElixirAtkPoints, 12);
        // The herbs put in were exactly the price at this level, so nothing may be left over.
        Assert.Equal(new[] { 0, 0, 0, 0 }, new[] { itemtypes.greenherb, itemtypes.blueherb, itemtypes.yellowherb, itemtypes.redherb }
            .Select(m.GetItemCount));
        Assert.Equal(nuggetsLeft, m.GetItemCount(itemtypes.pumiceblue));
        Assert.Equal(1, m.ElixirSave[0].CurrentExp);
        Assert.Equal(1, m.GetRecord(rrecord.elixirused));
        Assert.True(host.IsShown(maingame.NewItemPanel));
        Assert.Equal("Elixir of Attack", host.LabelText(maingame.NewItemPanel, "title"));
        Assert.Equal(maingame.ElixirGainText(0, gain), host.LabelText(maingame.NewItemPanel, "text"));
        Assert.Contains(33, host.SoundsPlayed);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Short_nuggets_disable_yes_cancel_spends_nothing_and_herbs_gone_during_the_bar_gain_nothing()
    {
        using var host = GameHost.StartNewGame();
        var game = host.Game;
        var m = game.MiscInfo;
        InGame();
        // Four nuggets are one short of the five needed, while the herbs do cover the brew.
        Herbs(m, 10, 4, 4, 1, 4);
        game.OpenElixir();
        Tap(host, E, "buy0");
        Assert.False(host.Find<Button>(D, "leftbutton").IsEnabled);
        host.PressBack();
        Assert.False(host.IsShown(D));
        Assert.Equal(10, m.GetItemCount(itemtypes.greenherb));

        Tap(host, E, "buy0");
        Tap(host, D, "centerbutton");
        // The battle or another screen takes a herb while the bar runs.
        m.RemoveItem(itemtypes.redherb, 1);
        host.RunFrames(101);
        // The lock has to be released on the refused path too, or the screen would take no more
        // clicks.
        Assert.False(values.IgnoreInput);
        Assert.Equal(0, m.ElixirAtkPoints);
        // One missing red herb refuses the whole brew, so the herbs that are still there are not
        // taken in part.
        Assert.Equal(10, m.GetItemCount(itemtypes.greenherb));
        Assert.Equal(4, m.GetItemCount(itemtypes.pumiceblue));
        Assert.False(host.IsShown(maingame.NewItemPanel));
        Assert.False(host.Find<Button>(E, "buy0").IsEnabled);
    }
}
