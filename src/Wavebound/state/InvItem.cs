namespace Wavebound;

/// <summary>One stack of an item kind. <see cref="miscinfo.Inventory"/> holds at most one per kind and saves each as
/// its <see cref="SaveString"/> in the value store.</summary>
public sealed partial class InvItem
{
    public itemtypes mytype = itemtypes.empty;
    public int held;
    public int TierLevel;
    public int Duration;

    // Schematic classification, filled on the first read of IsSchem: 0 not yet, 1 schematic, -1 not one.
    [NonSerialized] private int isschem;
    [NonSerialized] private int schemsortvalue;

    /// <summary>Tier of a schematic; valid once <see cref="IsSchem"/> has been read on this stack.</summary>
    [NonSerialized] public int schemtier;

    public InvItem()
    {
    }

    /// <summary>A stack read from its save string: kind, count and duration; later fields are ignored.</summary>
    /// <exception cref="FormatException">Fewer than three fields, an unknown kind or a malformed number.</exception>
    public InvItem(string source)
    {
        var f = SaveText.Fields(source);
        SaveText.NeedFields(f, 3, "item save string");
        var kind = SaveText.ParseName<itemtypes>(f[0]);
        var count = SaveText.ParseInt(f[1]);
        var duration = SaveText.ParseInt(f[2]);
        mytype = kind;
        held = count;
        Duration = duration;
    }

    public InvItem(itemtypes mytype, int count)
    {
        this.mytype = mytype;
        held = count;
    }

    /// <summary>"redherb 12 0": kind, count and duration.</summary>
    public string SaveString => mytype + " " + SaveText.Int(held) + " " + SaveText.Int(Duration);

    public string icon => ItemKinds.Icon(mytype);

    public string displayname => gearitem.Text(mytype + "name");

    public string desc => gearitem.Text(mytype + "desc");

    /// <summary>1 for a schematic (and then <see cref="schemtier"/> holds its tier), -1 otherwise.</summary>
    public int IsSchem
    {
        get
        {
            if (isschem is 1 or -1)
            {
                return isschem;
            }
            var name = mytype.ToString();
            if (name.Contains("schem", StringComparison.Ordinal))
            {
                for (var digit = 0; digit <= 7; digit++)
                {
                    if (name.Contains((char)('0' + digit)))
                    {
                        schemsortvalue = -50 + digit;
                        schemtier = digit;
                    }
                }
                isschem = 1;
            }
            else
            {
                isschem = -1;
            }
            return isschem;
        }
    }

    /// <summary>Inventory lists sort by it, highest first.</summary>
    public int SortValue
    {
        get
        {
            if (IsSchem == 1)
            {
                return schemsortvalue;
            }
            return mytype switch
            {
                itemtypes.latent => 100,
                itemtypes.expboost0 or itemtypes.dmgboost0 or itemtypes.gemboost0 or itemtypes.loyaltyboost0 => 10,
                itemtypes.dmgboost1 or itemtypes.gemboost1 or itemtypes.loyaltyboost1 or itemtypes.expboost1 => 11,
                itemtypes.dmgboost2 or itemtypes.gemboost2 or itemtypes.monsterdown or itemtypes.loyaltyboost2
                    or itemtypes.expboost2 => 12,
                itemtypes.lootbox0 => 15,
                itemtypes.lootbox1 => 16,
                itemtypes.lootbox2 => 17,
                _ => 1,
            };
        }
    }

    public bool IsConsumable => ItemKinds.IsConsumable(mytype);

    public bool IsLB => ItemKinds.IsLootBox(mytype);
}
