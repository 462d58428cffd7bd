/*
 * Checks how running consumables scale the game's multipliers and how using one starts or
 * lengthens its boost. Both classes meet in the list `MiscInfo.ActiveConsumables`: `UseConsumable`
 * writes kind and duration there, and `ConsumPower` turns a kind found there, together with the
 * current temperament, into a number. The first class fills the list by hand on a bare `maingame`;
 * the second starts a headless host, because using an item also plays a sound and takes from the
 * inventory.
 */
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Items;

/// <summary>The multipliers of running consumables, on a bare controller.</summary>
public class ConsumablePowerTests
{
    /// <summary>
    /// Puts one record per kind into the list, all with the same duration, so that cases differ
    /// only in kind and temperament.
    /// </summary>
    private static maingame Running(AllTemps temperament, params itemtypes[] kinds)
    {
        var game = new maingame();
        game.MiscInfo.CurrentTemp = temperament;
        foreach (var kind in kinds)
        {
            game.MiscInfo.ActiveConsumables.Add(new ConsumSave { mytype = kind, duration = 3600 });
        }
        return game;
    }

    /// <summary>
    /// The `consume` temperament raises the bonus by 30%, not the whole factor: 1.1 becomes 1 + 0.1
    /// * 1.3 = 1.13, and 1.3 becomes 1.39. `monsterdown` keeps its own rule, 2.0 or 3.0, and rests
    /// at 0.0 where the others rest at 1.0.
    /// </summary>
    [Theory]
    // kind, running, temperament, multiplier
    [InlineData(itemtypes.expboost0, true, AllTemps.none, 1.1)]
    [InlineData(itemtypes.expboost0, true, AllTemps.consume, 1.13)]
    [InlineData(itemtypes.dmgboost1, true, AllTemps.greedy, 1.2)]
    [InlineData(itemtypes.dmgboost1, true, AllTemps.consume, 1.26)]
    [InlineData(itemtypes.gemboost2, true, AllTemps.none, 1.3)]
    [InlineData(itemtypes.loyaltyboost2, true, AllTemps.consume, 1.39)]
    [InlineData(itemtypes.expboost1, true, AllTemps.consume, 1.26)]
    [InlineData(itemtypes.loyaltyboost0, true, AllTemps.efficient, 1.1)]
    [InlineData(itemtypes.monsterdown, true, AllTemps.none, 2.0)]
    [InlineData(itemtypes.monsterdown, true, AllTemps.consume, 3.0)]
    // Not running: neutral, whatever the temperament.
    [InlineData(itemtypes.dmgboost2, false, AllTemps.none, 1.0)]
    [InlineData(itemtypes.dmgboost2, false, AllTemps.consume, 1.0)]
    [InlineData(itemtypes.monsterdown, false, AllTemps.none, 0.0)]
    [InlineData(itemtypes.monsterdown, false, AllTemps.consume, 0.0)]
    // A record of a kind that is no consumable boosts nothing.
    [InlineData(itemtypes.redherb, true, AllTemps.consume, 1.0)]
    public void Multiplier_of_a_kind(itemtypes kind, bool running, AllTemps temperament, double expected)
    {
        // Another kind running alongside must not switch this one on.
        var game = running ? Running(temperament, itemtypes.gemboost0, kind) : Running(temperament, itemtypes.gemboost0);
        // Compared without a tolerance, so an equivalent formula that rounds differently in the
        // last bit fails here.
        Assert.Equal(expected, game.ConsumPower(kind));
    }

    /// <summary>
    /// `dmgboost1` is not running and gives 1.0, which leaves 1.1 * 1.3 = 1.43 and, with `consume`,
    /// 1.13 * 1.39 = 1.5707.
    /// </summary>
    [Theory]
    [InlineData(AllTemps.none, 1.43)]
    [InlineData(AllTemps.consume, 1.5707)]
    public void Strengths_of_one_family_multiply(AllTemps temperament, double expected)
    {
        var game = Running(temperament, itemtypes.dmgboost0, itemtypes.dmgboost2);
        var attack = game.ConsumPower(itemtypes.dmgboost0) * game.ConsumPower(itemtypes.dmgboost1)
            * game.ConsumPower(itemtypes.dmgboost2);
        Assert.Equal(expected, attack, 12);
    }
}

/// <summary>Using a consumable from the inventory.</summary>
[Collection(GameCollection.Name)]
public class UseConsumableTests
{
    /// <summary>
    /// Returns the stack held by the inventory itself. `Single` throws if the kind is missing or
    /// lies in two stacks.
    /// </summary>
    private static InvItem Stack(maingame game, itemtypes kind, int count)
    {
        game.MiscInfo.AddInvItem(kind, count, false);
        return game.MiscInfo.Inventory.Single(s => s.mytype == kind);
    }

    [Fact]
    public void The_last_item_of_a_stack_starts_a_four_hour_boost()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var stack = Stack(game, itemtypes.dmgboost1, 1);
        game.UseConsumable(stack);
        Assert.Equal(0, game.MiscInfo.GetItemCount(itemtypes.dmgboost1));
        Assert.DoesNotContain(game.MiscInfo.Inventory, s => s.mytype == itemtypes.dmgboost1);
        var boost = Assert.Single(game.MiscInfo.ActiveConsumables);
        Assert.Equal(itemtypes.dmgboost1, boost.mytype);
        // Durations count 3600 to the minute, so four hours are 4 * 60 * 3600 = 864000.
        Assert.Equal(4 * 60 * 3600, boost.duration);
        Assert.Equal(stack.icon, boost.graphic);
        Assert.Contains(25, host.SoundsPlayed);
        Assert.Equal(1.2, game.ConsumPower(itemtypes.dmgboost1));
    }

    [Fact]
    public void A_second_use_extends_the_same_record()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var stack = Stack(game, itemtypes.expboost0, 3);
        // Another kind stands first in the list, so the use has to find its record by kind and not
        // by position.
        game.MiscInfo.ActiveConsumables.Add(new ConsumSave { mytype = itemtypes.monsterdown, duration = 3600 });
        game.MiscInfo.ActiveConsumables.Add(new ConsumSave { mytype = itemtypes.expboost0, duration = 10 * 3600, graphic = "old" });
        game.UseConsumable(stack);
        Assert.Equal(2, game.MiscInfo.GetItemCount(itemtypes.expboost0));
        Assert.Equal(2, game.MiscInfo.ActiveConsumables.Count);
        var boost = game.MiscInfo.ActiveConsumables[1];
        Assert.Equal((4 * 60 + 10) * 3600, boost.duration);
        // Only the duration grows; the graphic set when the boost began stays.
        Assert.Equal("old", boost.graphic);
        Assert.Equal(3600, game.MiscInfo.ActiveConsumables[0].duration);
    }

    [Fact]
    public void A_hoard_used_at_once_saturates_instead_of_wrapping()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var stack = Stack(game, itemtypes.gemboost2, 3);
        // One use adds 864000 and would overflow from here. The first use stops at `int.MaxValue`,
        // the second starts there and must stay there, and both items are still spent: 3 - 2 = 1.
        game.MiscInfo.ActiveConsumables.Add(new ConsumSave { mytype = itemtypes.gemboost2, duration = int.MaxValue - 1000 });
        game.UseConsumable(stack);
        game.UseConsumable(stack);
        Assert.Equal(int.MaxValue, game.MiscInfo.ActiveConsumables[0].duration);
        Assert.Equal(1, game.MiscInfo.GetItemCount(itemtypes.gemboost2));
    }
}
