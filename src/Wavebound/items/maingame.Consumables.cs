namespace Wavebound;

// Consumables: using one starts or extends a timed boost, and the stat computation and the wave set-up read the
// running boosts through ConsumPower.
public sealed partial class maingame
{
    /// <summary>Game ticks one use adds to its kind's boost: four hours.</summary>
    public const int ConsumableDuration = 864000;

    /// <summary>The current view of the inventory.</summary>
    public invmode currentinvmode;

    /// <summary>Uses one item of the stack: takes it from the inventory and adds four hours to the boost of its kind
    /// (starting the boost at the first use).</summary>
    public void UseConsumable(InvItem source)
    {
        if (source == null)
        {
            miscfunctions.DebugLog("UseConsumable without an item", 10);
            return;
        }
        PlayUISound(25);
        MiscInfo.RemoveItem(source.mytype, 1);
        var active = MiscInfo.ActiveConsumables.Find(c => c.mytype == source.mytype);
        if (active != null)
        {
            // A hoard used in one sitting must not wrap the tick count round and end the boost.
            active.duration = (int)Math.Min((long)active.duration + ConsumableDuration, int.MaxValue);
        }
        else
        {
            MiscInfo.ActiveConsumables.Add(new ConsumSave
            {
                mytype = source.mytype,
                duration = ConsumableDuration,
                graphic = source.icon,
            });
        }
        OpenInventory(currentinvmode, true);
        MiscInfo.UpdateStats();
    }

    /// <summary>The multiplier of a consumable kind's boost: 1 while it is not running (0 for the monster reduction,
    /// which is subtracted), more in the temperament that favours consumables.</summary>
    public double ConsumPower(itemtypes source)
    {
        if (!MiscInfo.ActiveConsumables.Exists(c => c.mytype == source))
        {
            return source == itemtypes.monsterdown ? 0 : 1;
        }
        var consume = MiscInfo.CurrentTemp == AllTemps.consume;
        return source switch
        {
            itemtypes.expboost0 or itemtypes.dmgboost0 or itemtypes.gemboost0 or itemtypes.loyaltyboost0
                => consume ? 1.13 : 1.1,
            itemtypes.expboost1 or itemtypes.dmgboost1 or itemtypes.gemboost1 or itemtypes.loyaltyboost1
                => consume ? 1.26 : 1.2,
            itemtypes.expboost2 or itemtypes.dmgboost2 or itemtypes.gemboost2 or itemtypes.loyaltyboost2
                => consume ? 1.39 : 1.3,
            itemtypes.monsterdown => consume ? 3 : 2,
            _ => 1,
        };
    }

    /// <summary>Opens (or redraws) the inventory in a view.</summary>
    public void OpenInventory(invmode mode, bool playsound)
    {
        // TODO: the inventory screen: sound 2 when it was closed and playsound is set, open panel "Inventory", set
        // invopen and the view, keep the enhancement screen behind it, draw the slots.
    }
}
