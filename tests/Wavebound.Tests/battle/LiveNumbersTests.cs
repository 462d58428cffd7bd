/*
 * Keeps a screen open, changes the battle state behind it, and reads the label that should have
 * followed. Started passes the title screen first, since the second and minute clocks drive part
 * of the renewal. The minute is called directly, while the other two tests let host time pass.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Battle;

/// <summary>Numbers the battle changes while a screen that shows them stays open are renewed on that screen.</summary>
[Collection(GameCollection.Name)]
public class LiveNumbersTests
{
    /// <summary>A started game, so the second and minute clocks run.</summary>
    private static HeadlessHost Started()
    {
        var host = GameHost.StartAtTitle();
        Assert.True(host.Click(maingame.TitlePanel, "startgame"));
        host.RunFrames(2);
        return host;
    }

    [Fact]
    public void The_battle_card_of_the_being_counts_down_with_each_minute()
    {
        using var host = Started();
        var game = host.Game;
        game.MiscInfo.HDActive.Add(new HDHolder { internalname = "hdalice", displayname = "Alice", timeremaining = 2880 });
        game.BattleParty();
        game.OneMinuteGameTick();
        // One minute takes 2880 down to 2879; SecondToTime wants seconds, hence the factor 60.
        Assert.Equal(miscfunctions.SecondToTime(2879 * 60, true, false), game.HDBeingTime!.Text);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_faction_gems_and_the_monster_points_held_follow_the_kills_while_their_screens_are_open()
    {
        using var host = Started();
        var game = host.Game;
        var m = game.MiscInfo;
        m.GameFlags.AddRange(["faction", "monstertaming"]);
        game.OpenFaction();
        // FactionView reads its faction from click data, so the test fills in what a click would
        // carry.
        game.FakeClickData.StatValue0 = m.CurrentFaction;
        game.FactionView(game.FakeClickData);
        game.OpenDudidedParty();
        m.FactionCoins = 1234567;
        m.DudidedPointsHeld = 7654;
        // Slightly over one second, so the second clock is sure to have fired once.
        host.RunSeconds(1.1);
        Assert.Equal("Faction gems held: 1,234,567", host.LabelText(maingame.FactionPanel, "coinsheld"));
        Assert.EndsWith("7,654", host.LabelText(maingame.DudidedPartyPanel, "points"), StringComparison.Ordinal);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Held_counts_in_the_open_inventory_follow_a_spend_made_under_a_dialog()
    {
        using var host = Started();
        var game = host.Game;
        var m = game.MiscInfo;
        m.AddInvItem(itemtypes.latent, 2000, false);
        game.OpenInventory(invmode.normal, false);
        var row = host.FindObject(maingame.InventoryPanel, "slot0");
        var held = row.FindChild("text2")!.GetComponent<Label>()!;
        Assert.Equal("Held: 2,000", held.Text);
        // The label was fetched before the spend, so 2,000 - 500 = 1,500 must appear on the same
        // object, without reopening the inventory.
        m.RemoveItem(itemtypes.latent, 500);
        host.RunFrames(1);
        Assert.Equal("Held: 1,500", held.Text);
        Assert.Empty(host.Errors);
    }
}
