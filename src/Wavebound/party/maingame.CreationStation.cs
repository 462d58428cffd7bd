namespace Wavebound;

/// <summary>The creation station "CS": schematics of grades 3 to 5 are put in for points (1, 2, 3 by grade); 15
/// points and 25,000 mega monster gems make one grade-6 schematic of the chosen slot and 5 drained shards. The
/// selection lives on screen only; nothing is taken until a product is made, and then the selection is tested
/// against the inventory as it is at that moment.</summary>
public sealed partial class maingame
{
    public const string CSPanel = "CS";
    public const int CSRows = 12;
    public const int CSShardPay = 5;

    public bool csopen;

    /// <summary>The rows: a snapshot of the inventory's grade 3 to 5 schematics, built when empty.</summary>
    public List<CSHolder> CSSchems = new();

    /// <summary>Points of the schematics selected.</summary>
    public int cspoints;

    private static readonly string[] CSProductButtons = ["weapon", "shield", "armor", "trinket"];

    /// <summary>The product of a product button's <c>StatValue0</c>: 1 shield, 2 armour, 3 trinket, anything else weapon.</summary>
    public static itemtypes CSProduct(int value) => value switch
    {
        1 => itemtypes.schemshield6,
        2 => itemtypes.schemarmor6,
        3 => itemtypes.schemtrinket6,
        _ => itemtypes.schemweapon6,
    };

    /// <summary>Points a schematic of the kind is worth; 0 for anything the station does not take.</summary>
    public static int CSPoints(itemtypes kind) => kind switch
    {
        >= itemtypes.schemweapon3 and <= itemtypes.schemtrinket3 => 1,
        >= itemtypes.schemweapon4 and <= itemtypes.schemtrinket4 => 2,
        >= itemtypes.schemweapon5 and <= itemtypes.schemtrinket5 => 3,
        _ => 0,
    };

    private int MegaGems => MiscInfo.GetItemCount(itemtypes.megamonstergem);

    private bool CanProduce => cspoints >= cspointcost && MegaGems >= csmmgemcost;

    public void OpenCS()
    {
        csopen = true;
        SetMenuParentActive(CSPanel, false, false, true);
        if (CSSchems.Count == 0)
        {
            foreach (var stack in MiscInfo.Inventory)
            {
                var points = CSPoints(stack.mytype);
                if (points > 0 && stack.held > 0 && CSSchems.Count < CSRows)
                {
                    CSSchems.Add(new CSHolder
                    {
                        mytype = stack.mytype,
                        held = stack.held,
                        DisplayName = stack.displayname,
                        selected = 0,
                        ivalue = points,
                    });
                }
            }
        }
        RefreshCS();
    }

    public void RefreshCS()
    {
        ChangeLabelText(CSPanel, "points", "Schematic Points selected: [0095FF]" + NumberText.Plain(cspoints) + ".[-] Required: [0095FF]"
            + NumberText.Plain(cspointcost) + ".[-]");
        ChangeLabelText(CSPanel, "mmgem", "Mega Dudided Gems held: [0095FF]" + values.LargeString(MegaGems, 0)
            + ".[-]\nRequired: [0095FF]25,000[-]");
        ChangeLabelText(CSPanel, "empty", CSSchems.Count == 0 ? FindText("csempty", true) : "");
        foreach (var button in CSProductButtons)
        {
            ChangeButtonEnabled(CSPanel, button, CanProduce, false);
        }
        for (var i = 0; i < CSRows; i++)
        {
            var n = SaveText.Int(i);
            if (i >= CSSchems.Count)
            {
                ChangeWidgetEnable(CSPanel, "box" + n, false);
                continue;
            }
            var row = CSSchems[i];
            ChangeWidgetEnable(CSPanel, "box" + n, true);
            ChangeLabelText(CSPanel, "name" + n, row.DisplayName);
            ChangeLabelText(CSPanel, "dur" + n, "Held:[0095FF]" + NumberText.Plain(row.held) + ".[-] Selected:[0095FF]"
                + NumberText.Plain(row.selected) + ".[-] Value:[0095FF]" + NumberText.Plain(row.ivalue) + ".[-]");
            ChangeButtonEnabled(CSPanel, "open" + n, row.selected < row.held && cspoints < cspointcost, false);
        }
    }

    /// <summary>Puts one more schematic of the row in. The last one may carry the points past 15; the surplus is
    /// not returned. A row whose schematics have gone since the list was built takes no more.</summary>
    public void CSClickToAdd(clickdata? source)
    {
        var r = source?.StatValue0 ?? -1;
        if (r < 0 || r >= CSSchems.Count)
        {
            return;
        }
        var row = CSSchems[r];
        if (row.selected >= row.held || row.selected >= MiscInfo.GetItemCount(row.mytype) || cspoints >= cspointcost)
        {
            RefreshCS();
            return;
        }
        row.selected += 1;
        cspoints += row.ivalue;
        PlayUISound(43);
        RefreshCS();
    }

    /// <summary>Makes the product of the button. Everything is tested again first: the points, the mega monster gems
    /// and every selected schematic against what the inventory holds now. Selected schematics that have gone drop the
    /// selection and rebuild the rows; missing gems only redraw.</summary>
    public void CSProduce(clickdata? source)
    {
        var m = MiscInfo;
        var selectionHeld = CSSchems.All(row => row.selected <= 0 || m.GetItemCount(row.mytype) >= row.selected);
        if (!selectionHeld)
        {
            DropCSSelection();
            OpenCS();
            return;
        }
        if (CSSchems.Sum(row => row.selected * row.ivalue) < cspointcost || !CanProduce)
        {
            RefreshCS();
            return;
        }
        var product = CSProduct(source?.StatValue0 ?? 0);
        m.AddInvItem(product, 1, false);
        foreach (var row in CSSchems.Where(row => row.selected > 0))
        {
            m.RemoveItem(row.mytype, row.selected);
        }
        m.RemoveItem(itemtypes.megamonstergem, csmmgemcost);
        DropCSSelection();
        OpenCS();
        m.AddRecord(rrecord.csuses, 1, false);
        m.AddInvItem(itemtypes.dwgem, CSShardPay, false);
        RedrawOpenInventory();
        PlayUISound(18);
        var item = new InvItem(product, 1);
        ShowNewItemCraft(item.icon, "Created " + item.displayname + "!", item.desc);
    }

    public void CSReset(clickdata? source)
    {
        PlayUISound(26);
        DropCSSelection();
        OpenCS();
    }

    public void CloseCS(clickdata? source = null)
    {
        CloseScreen(ref csopen, CSPanel);
        DropCSSelection();
    }

    private void DropCSSelection()
    {
        cspoints = 0;
        CSSchems.Clear();
    }
}
