namespace Wavebound;

/// <summary>The workshop's clock: one workshop minute delivers the finished jobs and pays residue for the rest.</summary>
public sealed partial class maingame
{
    /// <summary>What each job kind delivers, by job kind; the varnish job draws its kind at delivery.</summary>
    private static readonly (itemtypes Product, string Note)[] WorkshopProducts =
    [
        (itemtypes.schemweapon3, "The Workshop produced Weapon Schematic Grade B!"),
        (itemtypes.schemarmor3, "The Workshop produced Armor Schematic Grade B!"),
        (itemtypes.schemshield3, "The Workshop produced Shield Schematic Grade B!"),
        (itemtypes.schemtrinket3, "The Workshop produced Trinket Schematic Grade B!"),
        (itemtypes.enchant1, "The Workshop produced Advanced Enchant Scroll!"),
        (itemtypes.weaponvarnish, "The Workshop produced Weapon Varnish!"),
        (itemtypes.forlorncore, "The Workshop produced Forlorn Core!"),
        (itemtypes.redherb, "The Workshop produced Red Herb!"),
        (itemtypes.pumiceblue, "The Workshop produced Violet Nugget!"),
        (itemtypes.pumicered, "The Workshop produced Abyss Nugget!"),
        (itemtypes.buildingmaterial, "The Workshop produced Gold Coins!"),
    ];

    /// <summary>The varnish job's four possible products; emblem varnish is never made.</summary>
    private static readonly (itemtypes Product, string Note)[] WorkshopVarnishes =
    [
        (itemtypes.weaponvarnish, "The Workshop produced Weapon Varnish!"),
        (itemtypes.armorvarnish, "The Workshop produced Armor Varnish!"),
        (itemtypes.shieldvarnish, "The Workshop produced Shield Varnish!"),
        (itemtypes.trinketvarnish, "The Workshop produced Trinket Varnish!"),
    ];

    /// <summary>One workshop minute. The test follows the decrement, so a job cut to 0 or below by a spell or by fuel
    /// delivers here. Jobs are walked from the newest, which is the order their notes appear in.</summary>
    public void WorkShopTick()
    {
        var m = MiscInfo;
        for (var i = m.WorkshopActive.Count - 1; i >= 0; i--)
        {
            var job = m.WorkshopActive[i];
            // Saturating: fuel or a save can leave a job far below 0, and it must stay due rather than wrap.
            job.SecondsRemain = (int)Math.Max(int.MinValue, job.SecondsRemain - 60L);
            if (job.SecondsRemain > 0)
            {
                continue;
            }
            var kind = (int)job.jobtype;
            if (kind >= 0 && kind < WorkshopProducts.Length && kind < WorkShopItemcount.Count)
            {
                m.AddRecord(rrecord.workshopitems, 1, false);
                var (product, note) = job.jobtype == workshopenum.varnish
                    ? WorkshopVarnishes[Random.Range(0, WorkshopVarnishes.Length)]
                    : WorkshopProducts[kind];
                m.AddInvItem(product, WorkShopItemcount[kind], false);
                m.AddNotification(note, true);
            }
            else
            {
                // A job of a kind this version does not know: it ends without a product rather than stay for ever.
                miscfunctions.DebugLog("unknown workshop job: " + kind.ToString(System.Globalization.CultureInfo.InvariantCulture), 10);
            }
            m.WorkshopActive.RemoveAt(i);
        }
        var running = m.WorkshopActive.Count;
        if (running > 0)
        {
            if (m.WSActive.Exists(w => w.Buffup == worldshifte.workshopresidue))
            {
                running *= 2;
            }
            m.AddInvItem(itemtypes.workshopresidue, running, false);
        }
        if (wsopen)
        {
            RefreshWS();
        }
    }
}
