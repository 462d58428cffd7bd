namespace Wavebound;

// Consumables: using one starts or extends a timed boost, and the stat computation and the wave set-up read the
// running boosts through ConsumPower. The consumables screen lists the running boosts with their time left.
public sealed partial class maingame
{
    public const string ConsumablesPanel = "Consumables";

    /// <summary>Rows of the consumables screen; boosts beyond them run on unseen.</summary>
    public const int ConsumableRows = 10;

    public bool consumopen;

    /// <summary>Game ticks one use adds to its kind's boost: four hours.</summary>
    public const int ConsumableDuration = 864000;

    /// <summary>Uses one item of the stack: takes it from the inventory and adds four hours to the boost of its kind
    /// (starting the boost at the first use).</summary>
    public void UseConsumable(InvItem source)
    {
        if (source == null)
        {
            miscfunctions.DebugLog("UseConsumable without an item", 10);
            return;
        }
        // A stack drawn before it ran out (the row stays until the next redraw) must not start a boost for nothing.
        if (MiscInfo.GetItemCount(source.mytype) < 1)
        {
            OpenInventory(currentinvmode, true);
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

    /// <summary>Shows the running boosts, the first used first, with their time left; redrawn each minute.</summary>
    public void OpenConsumables()
    {
        consumopen = true;
        SetMenuParentActive(ConsumablesPanel, false, false, true);
        var active = MiscInfo.ActiveConsumables;
        for (var i = 0; i < ConsumableRows; i++)
        {
            var n = SaveText.Int(i);
            if (i < active.Count)
            {
                var boost = active[i];
                ChangeSprite(ConsumablesPanel, "icon" + n, boost.graphic);
                ChangeLabelText(ConsumablesPanel, "name" + n, FindText(boost.mytype + "name", true));
                ChangeLabelText(ConsumablesPanel, "dur" + n, miscfunctions.SecondToTime(boost.duration / 60, true, false));
            }
            else
            {
                ChangeSprite(ConsumablesPanel, "icon" + n, menuparent.InvisibleSprite);
                ChangeLabelText(ConsumablesPanel, "name" + n, "");
                ChangeLabelText(ConsumablesPanel, "dur" + n, "");
            }
        }
        ChangeLabelText(ConsumablesPanel, "noboost", active.Count == 0 ? FindText("noconsumable", true) : "");
    }

    /// <summary>Opens the inventory on the consumables held.</summary>
    public void OpenConInventory(clickdata? source) => CallUpInventory(invmode.consumables);

    public void CloseConsumables(clickdata? source = null) => CloseScreen(ref consumopen, ConsumablesPanel);
}
