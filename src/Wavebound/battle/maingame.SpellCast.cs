namespace Wavebound;

// Casting a spell. Crafting casts spell 1 (monster crafting) on the player's behalf; the spell screen's own casts and
// the other spells' effects come with that screen.
public sealed partial class maingame
{
    public const int MonsterCraftSpell = 1;

    /// <summary>Casts spell <c>StatValue0</c>: counts the cast, pays its monster gems, applies its effect and pays
    /// the star gems back. A cast the gems no longer cover does nothing, so the gems never go below zero.</summary>
    public void SpellClicK(clickdata? source)
    {
        var id = source?.StatValue0 ?? -1;
        var m = MiscInfo;
        if (id < 0 || id >= SpellsCosts.Count || id >= m.SpellLevels.Count || m.DudidedGemsHeld < SpellsCosts[id])
        {
            return;
        }
        var spell = m.SpellLevels[id];
        spell.CastThisMission += 1;
        spell.AddExp(1);
        m.DudidedGemsHeld -= SpellsCosts[id];
        if (spellmenuopen)
        {
            PlayUISound(24);
        }
        switch (id)
        {
            case MonsterCraftSpell:
                m.MCraftA = true;
                break;
            default:
                // TODO: the effects of the other spells, with the spell screen.
                break;
        }
        var stars = SpellStarGems(SpellsCosts[id], m.PartyItemFind.Contains(partyitemfinder.stargem), m.RewardStargemboost,
            m.CurrentFaction == 7, m.GetItemCount(itemtypes.bugnet) >= 1);
        m.AddInvItem(itemtypes.stargem, stars, false);
        m.AddRecord(rrecord.stargems, stars, false);
        // TODO: redraw the spell screen when it is open.
    }

    /// <summary>Star gems a cast pays back: the cost over a divisor (100 with a star-gem finder in the party, else
    /// 150, lowered by the reward bonus to no less than 50), plus one, raised by a tenth for faction 7 and again for a
    /// held bug net; at least 1.</summary>
    public static int SpellStarGems(int cost, bool starFinder, int rewardBoost, bool faction7, bool bugnet)
    {
        var d = (starFinder ? 100 : 150) - rewardBoost;
        if (d < 50)
        {
            d = 50;
        }
        var n = cost / d + 1;
        if (faction7)
        {
            n = (int)((n + 1) * 1.1);
        }
        if (bugnet)
        {
            n = (int)((n + 1) * 1.1);
        }
        return Math.Max(n, 1);
    }
}
