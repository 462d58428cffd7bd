/*
 * Pins the tables and starting field values that a newly constructed maingame carries before any
 * host or set-up step touches it. Each test builds its own controller, so nothing is shared
 * between them. Tables are checked by count and end entries or in full, because a changed order
 * would shift the meaning of an index.
 */
namespace Wavebound.Tests.State;

public class ControllerTableTests
{
    [Fact]
    public void Constant_tables_hold_their_entries_in_order()
    {
        var mm = new maingame();
        Assert.Equal((27, "agkantwo", "buttholetwo"), (mm.enemynames.Count, mm.enemynames[0], mm.enemynames[^1]));
        Assert.Equal((13, "sack0", "dreams"), (mm.bossnames.Count, mm.bossnames[0], mm.bossnames[^1]));
        // The last entry sits at index 23, while index 18 is checked as well because hero set-up
        // walks this list in order.
        Assert.Equal((24, "cfally", "cfmedicgirl", "cfautarch"), (mm.AllCharInamesXX.Count, mm.AllCharInamesXX[0], mm.AllCharInamesXX[^1], mm.AllCharInamesXX[18]));
        // Heroes are registered in a dictionary under these names, so a duplicate would leave
        // fewer than 24 entries there.
        Assert.Equal(24, mm.AllCharInamesXX.Distinct().Count());
        Assert.Equal(13, mm.SpellsCosts.Count);
        Assert.Equal([5000, 7777, 1500, 1200, 1200, 2500, 2000, 2000, 3500, 8500, 20000, 7500, 5000], mm.SpellsCosts);
        Assert.Equal([4, 0.2, 0.15, 0.15, 0.15, 0.05, 0.05, 0.05, 0.06, 0, 0, 60, 0], mm.SpellPower);
        Assert.Equal(13, mm.SpellScales.Count);
        Assert.Equal(11, mm.WorkshopCosts.Count);
        Assert.Equal((36000, 21600), (mm.WorkshopTimers[0], mm.WorkshopTimers[10]));
        Assert.Equal([1, 1, 1, 1, 3, 3, 2, 9, 50, 5, 250], mm.WorkShopItemcount);
        Assert.Equal([2000, 2000, 2000, 2000, 900, 750, 8500, 7500, 9000, 15000, 8500], mm.WorkshopCosts);
        Assert.Equal(12, mm.WShiftBaseCost.Count);
        Assert.Equal([30, 80, 100, 20, 35, 15, 20, 150, 50, 80, 60, 50], mm.WShiftBaseCost);
        Assert.Equal(2, mm.WSPower[11]);
        Assert.Equal("termbossport.psd", mm.FBPortrait[Math.Min(8, 12)]);
        Assert.Equal(6, mm.HDBeingArt.Count);
    }

    [Fact]
    public void Starting_values()
    {
        var mm = new maingame();
        Assert.Equal((150, 150, 20, 175), (mm.MCAttackTimer, mm.EnemyAttackTimer, mm.currentbattletime, mm.EnemyMaxAttacktimer));
        // Integer division drops the half: 175 / 2 gives 87, not 87.5.
        Assert.Equal(87, mm.EnemyMaxAttacktimer / 2);
        Assert.Equal((-1, -1, -1, -1, -1, -1), (mm.submenuopen, mm.regionselected, mm.menuoptionopen, mm.factionview, mm.spellpage, mm.riregionview));
        Assert.Equal((1, 5, 1, 1), (mm.affbuycount, mm.mpsmaxpage, mm.hcbuyamount, mm.fbcost));
        Assert.True(mm.AccurateStoryValues);
        Assert.True(mm.dialogueautoclose);
        Assert.NotNull(mm.FakeClickData);
    }
}
