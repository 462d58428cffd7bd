/*
 * Checks that cached party records follow changes to the collections they come from. The first
 * test covers the stamps that reveal a change, and the second runs whole game ticks and reads from
 * each hero's SwingTimer whether that hero was counted.
 */
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.Battle;

/// <summary>The tick keeps the party's records between ticks; every change to the party list or the hero table must
/// reach the very next tick.</summary>
[Collection(GameCollection.Name)]
public class PartySlotTests
{
    [Fact]
    public void List_and_dictionary_stamps_move_with_the_changes_the_slot_cache_relies_on()
    {
        var list = new List<string> { "b", "a" };
        // The changes run in this order on one list, so each must really alter it: "a" is still
        // there when Remove is called.
        foreach (var change in new Action[] { () => list.Add("c"), () => list[0] = "d", () => list.Remove("a"), () => list.Reverse(),
                     () => list.Sort(), () => list.Insert(0, "e"), () => list.Clear() })
        {
            var before = CollectionStamp.Of(list);
            change();
            Assert.NotEqual(before, CollectionStamp.Of(list));
        }
        var table = new Dictionary<string, int> { ["a"] = 1 };
        var stamp = CollectionStamp.Of(table);
        table["b"] = 2;
        Assert.NotEqual(stamp, CollectionStamp.Of(table));
        // Taken anew, so that TryAdd is judged by itself and not by the assignment before it.
        stamp = CollectionStamp.Of(table);
        Assert.True(table.TryAdd("c", 3));
        Assert.NotEqual(stamp, CollectionStamp.Of(table));
        // Removing keys leaves the stamp alone but not the count, which the cache checks too.
        var count = table.Count;
        table.Remove("a");
        Assert.NotEqual(count, table.Count);
    }

    [Fact]
    public void A_changed_slot_a_removed_record_and_a_replaced_record_count_from_the_next_tick()
    {
        using var host = GameHost.StartNewGame();
        var game = host.Game;
        var m = game.MiscInfo;
        var names = game.AllCharInamesXX;
        m.PartyMemberActive.Clear();
        m.PartyMemberActive.AddRange(names.Take(3));
        m.MCCurrentHP = m.MCMaxHP = 1e9;
        game.currentbattletime = 1000;
        HelperStatSave Hero(string name) => game.AllCharacterList[name];
        // Each tick takes 1 off the timer of an active hero. Starting at 500 keeps all five ticks
        // of this test well above zero.
        foreach (var name in names)
        {
            Hero(name).SwingTimer = 500;
        }
        // Clears the enemy-down state and the level delay first, so that neither carries over from
        // the tick before.
        void Tick()
        {
            game.enemydown = false;
            game.movedleveldelay = 0;
            game.GameTick(false);
        }
        Tick();
        Assert.Equal(499, Hero(names[0]).SwingTimer);
        Assert.Equal(500, Hero(names[5]).SwingTimer);

        m.PartyMemberActive[0] = names[5];
        Tick();
        Assert.Equal(499, Hero(names[0]).SwingTimer);
        Assert.Equal(499, Hero(names[5]).SwingTimer);

        var removed = Hero(names[1]);
        game.AllCharacterList.Remove(names[1]);
        Tick();
        // This hero counted in two ticks, 500 to 498. The third runs without the record and must
        // not touch the old object.
        Assert.Equal(498, removed.SwingTimer);

        var replaced = Hero(names[2]);
        var fresh = new HelperStatSave(names[2]) { SwingTimer = 50 };
        // Removing and adding under the same name leaves the count as it was, so only the stamp
        // can reveal the swap. The old record stops at 497 after three ticks, and the new one goes
        // from 50 to 49.
        game.AllCharacterList.Remove(names[2]);
        game.AllCharacterList.Add(names[2], fresh);
        Tick();
        Assert.Equal(497, replaced.SwingTimer);
        Assert.Equal(49, fresh.SwingTimer);

        // Another party list altogether.
        m.PartyMemberActive = [names[7]];
        // The new list holds only names[7], whose timer now starts to fall, while the hero of the
        // old list stays at 49.
        Tick();
        Assert.Equal(499, Hero(names[7]).SwingTimer);
        Assert.Equal(49, fresh.SwingTimer);
        Assert.Empty(host.Errors);
    }
}
