using Wavebound.Platform;

namespace Wavebound;

/// <summary>How much of an outcome a box gives: a fixed count, a share of what is held kept within bounds
/// (clamp(Share x held + Add, Min, Max), whole part), or currency as a multiple of the currency per kill.</summary>
public readonly record struct LootAmount(int Count, double Share = 0, double Add = 0, double Min = 0, double Max = 0,
    double PerKill = 0)
{
    public static LootAmount Of(int count) => new(count);

    public static LootAmount Held(double share, double add, double min, double max) => new(0, share, add, min, max);

    public static LootAmount Currency(double perKill) => new(0, PerKill: perKill);

    public bool IsHeldShare => Max > 0;

    public bool IsCurrency => PerKill > 0;
}

/// <summary>One outcome of a loot box: its number, weight, gate flag (empty: always listed), and by tier the kind and
/// the amount.</summary>
public sealed record LootOutcome(int Id, int[] Weights, string Gate, itemtypes[] Kinds, LootAmount[] Amounts)
{
    public LootOutcome(int id, int weight, string gate, itemtypes kind, LootAmount t0, LootAmount t1, LootAmount t2)
        : this(id, [weight, weight, weight], gate, [kind, kind, kind], [t0, t1, t2])
    {
    }

    /// <summary>The same count for every tier, of one kind per tier.</summary>
    public LootOutcome(int id, int weight, itemtypes k0, itemtypes k1, itemtypes k2, int count)
        : this(id, [weight, weight, weight], "", [k0, k1, k2], [LootAmount.Of(count), LootAmount.Of(count), LootAmount.Of(count)])
    {
    }
}

/// <summary>The loot boxes "Lootbox": boxes registered from the inventory wait 60, 180 or 360 game minutes, then open
/// into one outcome drawn from a weighted list; outcomes of features not yet unlocked are left out of the list.</summary>
public sealed partial class maingame
{
    public const string LootboxPanel = "Lootbox";
    public const int LootRegisterSound = 31, LootOpenSound = 32;

    public bool lbopen;

    /// <summary>Minutes a box of each tier waits before it can be opened.</summary>
    public static readonly int[] LootBoxMinutes = [60, 180, 360];

    public static readonly string[] LootBoxSprites = ["chestitemwhite.psd", "chestitempurple.psd", "chestitem.psd"];

    private static LootAmount N(int count) => LootAmount.Of(count);

    /// <summary>The outcomes in the order the draw list is built; that order decides which outcome a draw picks.</summary>
    public static readonly IReadOnlyList<LootOutcome> LootOutcomes =
    [
        new(0, [1, 3, 2], "", [itemtypes.yellowbadge, itemtypes.yellowbadge, itemtypes.yellowbadge], [N(1), N(1), N(2)]),
        new(1, 35, "", itemtypes.latent, LootAmount.Held(0.05, 1500, 1500, 25000), LootAmount.Held(0.1, 10000, 10000, 100000),
            LootAmount.Held(0.15, 25000, 25000, 250000)),
        new(2, 35, "", itemtypes.poweressence, LootAmount.Held(0.1, 0, 12, 100), LootAmount.Held(0.15, 0, 25, 250),
            LootAmount.Held(0.2, 0, 100, 500)),
        new(3, 25, "spellweapon", itemtypes.bossgem, N(50), N(100), N(300)),
        new(4, [10, 10, 10], "", [itemtypes.lootbox1, itemtypes.lootbox2, itemtypes.lootbox2], [N(2), N(2), N(3)]),
        new(6, 20, "worldshift", itemtypes.stargem, N(150), N(400), N(1000)),
        new(7, 20, "monstertaming", itemtypes.fakemonstergems, N(5000), N(10000), N(15000)),
        new(8, 20, "", itemtypes.fakemonsterpoint, N(5000), N(10000), N(25000)),
        new(13, 25, "workshop", itemtypes.workshopgem, N(2000), N(4000), N(8000)),
        new(14, 12, "", itemtypes.pumiceblue, N(25), N(50), N(80)),
        new(15, 10, "", itemtypes.pumiceyellow, N(10), N(25), N(50)),
        new(16, 6, "", itemtypes.forlorncore, N(3), N(10), N(25)),
        new(17, [25, 25, 25], "", [itemtypes.enchant0, itemtypes.enchant0, itemtypes.enchant1], [N(5), N(20), N(20)]),
        new(18, 10, "", itemtypes.weaponvarnish, N(3), N(6), N(10)),
        new(34, 10, "", itemtypes.armorvarnish, N(3), N(6), N(10)),
        new(19, 10, "", itemtypes.shieldvarnish, N(3), N(6), N(10)),
        new(20, 10, "", itemtypes.trinketvarnish, N(3), N(6), N(10)),
        new(21, 10, "", itemtypes.emblemvarnish, N(3), N(6), N(10)),
        new(22, 10, "elixir", itemtypes.greenherb, N(16), N(30), N(60)),
        new(23, 10, "elixir", itemtypes.blueherb, N(8), N(15), N(30)),
        new(24, 10, "elixir", itemtypes.yellowherb, N(8), N(15), N(30)),
        new(25, 10, "elixir", itemtypes.redherb, N(4), N(8), N(15)),
        new(12, 11, itemtypes.dmgboost0, itemtypes.dmgboost1, itemtypes.dmgboost2, 3),
        new(26, 11, itemtypes.gemboost0, itemtypes.gemboost1, itemtypes.gemboost2, 3),
        new(27, 11, itemtypes.expboost0, itemtypes.expboost1, itemtypes.expboost2, 3),
        new(28, 11, itemtypes.loyaltyboost0, itemtypes.loyaltyboost1, itemtypes.loyaltyboost2, 3),
        new(29, 11, "", itemtypes.monsterdown, N(3), N(4), N(6)),
        new(30, 6, itemtypes.schemweapon0, itemtypes.schemweapon1, itemtypes.schemweapon2, 3),
        new(31, 6, itemtypes.schemarmor0, itemtypes.schemarmor1, itemtypes.schemarmor2, 3),
        new(32, 6, itemtypes.schemshield0, itemtypes.schemshield1, itemtypes.schemshield2, 3),
        new(33, 6, itemtypes.schemtrinket0, itemtypes.schemtrinket1, itemtypes.schemtrinket2, 3),
        new(35, 40, "", itemtypes.fakecurrency, LootAmount.Currency(125), LootAmount.Currency(250), LootAmount.Currency(750)),
    ];

    /// <summary>Registers one box of the stack. Only a box is taken, and only while a place is free, so a stale row or
    /// a sixth box costs nothing.</summary>
    public void Lootboxclick(InvItem source)
    {
        var m = MiscInfo;
        var tier = source.mytype - itemtypes.lootbox0;
        if (!source.IsLB || tier is < 0 or > 2 || m.ActiveLB.Count >= MaxLootBoxesOpening || m.GetItemCount(source.mytype) < 1)
        {
            return;
        }
        m.ActiveLB.Add(new lootbox(tier, LootBoxMinutes[tier]));
        PlayUISound(LootRegisterSound);
        m.RemoveItem(source.mytype, 1);
        RefreshLB();
        OpenInventory(currentinvmode, true);
    }

    public void OpenLB()
    {
        SetMenuParentActive(LootboxPanel, false, false, true);
        lbopen = true;
        ChangeLabelText(LootboxPanel, "info", FindText("lootboxdesc0", true) + "\n" + FindText("lootboxdesc1", true));
        RefreshLB();
    }

    public void RefreshLB()
    {
        var boxes = MiscInfo.ActiveLB;
        for (var i = 0; i < MaxLootBoxesOpening; i++)
        {
            var id = NumberText.Plain(i);
            if (i >= boxes.Count)
            {
                ChangeWidgetEnable(LootboxPanel, "box" + id, false);
                continue;
            }
            var box = boxes[i];
            var tier = Math.Clamp(box.tier, 0, 2);
            ChangeWidgetEnable(LootboxPanel, "box" + id, true);
            ChangeLabelText(LootboxPanel, "name" + id, FindText("lootbox" + NumberText.Plain(tier) + "name", true));
            ChangeSprite(LootboxPanel, "icon" + id, LootBoxSprites[tier]);
            var ready = box.minutes <= 0;
            ChangeButtonEnabled(LootboxPanel, "open" + id, ready, true);
            ChangeLabelText(LootboxPanel, "dur" + id,
                ready ? FindText("readyopen", true) : miscfunctions.MintuesToHours(box.minutes, true, false));
        }
    }

    /// <summary>Appends <paramref name="value"/> <paramref name="count"/> times.</summary>
    public static void AddToList(List<int> list, int value, int count)
    {
        for (var i = 0; i < count; i++)
        {
            list.Add(value);
        }
    }

    /// <summary>The draw list of a box of <paramref name="tier"/>: each listed outcome's index in
    /// <see cref="LootOutcomes"/>, as often as its weight.</summary>
    public List<int> LootDrawList(int tier)
    {
        var list = new List<int>();
        for (var o = 0; o < LootOutcomes.Count; o++)
        {
            var outcome = LootOutcomes[o];
            if (outcome.Gate.Length == 0 || StoryGate(outcome.Gate))
            {
                AddToList(list, o, outcome.Weights[tier]);
            }
        }
        return list;
    }

    /// <summary>The row button "open" + row. A row that no longer holds a box, or a box not ready yet, opens
    /// nothing (the screen may be stale).</summary>
    public void OpenLootBox(clickdata? source)
    {
        if (source != null)
        {
            OpenLootBox(source.StatValue0, Random);
        }
    }

    /// <summary>Opens the box in <paramref name="row"/> with one draw from <paramref name="random"/>; returns the
    /// outcome's number, -1 when nothing was opened.</summary>
    public int OpenLootBox(int row, IRandomSource random)
    {
        var m = MiscInfo;
        if (row < 0 || row >= m.ActiveLB.Count || m.ActiveLB[row].minutes > 0 || m.ActiveLB[row].tier is < 0 or > 2)
        {
            RefreshLB();
            return -1;
        }
        var tier = m.ActiveLB[row].tier;
        var list = LootDrawList(tier);
        var outcome = LootOutcomes[list[random.Range(0, list.Count)]];
        GiveLootOutcome(m, outcome, tier);
        m.ActiveLB.RemoveAt(row);
        PlayUISound(LootOpenSound);
        m.AddRecord(rrecord.lootboxopened, 1, false);
        RefreshLB();
        return outcome.Id;
    }

    /// <summary>Pays the outcome and shows it. The title shows what was really added: the whole part of a share of
    /// the holding, and for monster gems what the storage cap let stay.</summary>
    private void GiveLootOutcome(miscinfo m, LootOutcome outcome, int tier)
    {
        var kind = outcome.Kinds[tier];
        var amount = outcome.Amounts[tier];
        if (amount.IsCurrency)
        {
            var currency = m.GemsPerKill * amount.PerKill;
            m.Currency += currency;
            LBShowItem(new InvItem(kind, 0), currency);
            return;
        }
        var count = amount.IsHeldShare
            ? (int)Math.Clamp(amount.Share * m.GetItemCount(kind) + amount.Add, amount.Min, amount.Max)
            : amount.Count;
        var shown = (double)count;
        if (kind == itemtypes.fakemonstergems)
        {
            var before = (long)m.DudidedGemsHeld;
            m.AddInvItem(kind, count, false);
            shown = Math.Clamp(m.DudidedGemsHeld - before, 0, count);
        }
        else
        {
            m.AddInvItem(kind, count, false);
        }
        LBShowItem(new InvItem(kind, count), shown);
    }

    /// <summary>The result popup of a box.</summary>
    public void LBShowItem(InvItem item, double amount)
    {
        var title = "Found " + item.displayname;
        if (amount > 0)
        {
            title += " (" + NumberText.Amount(amount) + ")";
        }
        else if (item.held > 1)
        {
            title += " (" + NumberText.Amount(item.held) + ")";
        }
        ShowNewItemCraft(item.icon, title + "!", item.desc);
    }

    /// <summary>Opens the inventory on the loot boxes held, to register one.</summary>
    public void LootboxInv(clickdata? source) => CallUpInventory(invmode.lootbox);

    public void CloseLB(clickdata? source = null)
    {
        CloseScreen(ref lbopen, LootboxPanel);
        currentinvmode = invmode.normal;
    }
}
