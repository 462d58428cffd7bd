using Wavebound.Platform;

namespace Wavebound;

// The inventory: every stack and piece held, in nine views of eight rows a page. It equips and favourites gear itself
// and hands every other row action to the screen that owns it, which redraws the inventory afterwards.
public sealed partial class maingame
{
    public const string InventoryPanel = "Inventory";

    /// <summary>Loot boxes that can be opening at once.</summary>
    public const int MaxLootBoxesOpening = 6;

    public const int InvRows = 8;
    public const int InvMaxPageCap = 100;
    public const int InvTabCount = 7;

    public bool invopen;

    /// <summary>The eight row widgets, in display order.</summary>
    public List<invslot> InventorySlots = new();

    /// <summary>The stacks of the current item view, filtered and sorted; the records of the inventory themselves.</summary>
    public List<InvItem> invitemshown = new();

    /// <summary>The pieces of the current gear view, filtered and sorted; the records of the gear list themselves.</summary>
    public List<gearitem> gearinvshown = new();

    /// <summary>Kept for the whole run; each redraw clamps it to the view's last page.</summary>
    public int invpage;

    public int invmaxpage;

    /// <summary>The current view lists gear rather than stacks.</summary>
    public bool invgearmode;

    /// <summary>The current view of the inventory; every redraw after an action uses it.</summary>
    public invmode currentinvmode;

    /// <summary>The gear kind each gear view lists.</summary>
    public static geartype GearViewKind(invmode view) => view switch
    {
        invmode.weapononly => geartype.weapon,
        invmode.armoronly => geartype.body,
        invmode.shieldonly => geartype.shield,
        invmode.trinketonly => geartype.trinket,
        invmode.emblemonly => geartype.medal,
        _ => geartype.unassigned,
    };

    private static bool IsGearView(invmode view) => GearViewKind(view) != geartype.unassigned;

    /// <summary>The inventory as the player or another screen asks for it: one already open behind a screen comes
    /// forward, so the list is not changed unseen.</summary>
    public void CallUpInventory(invmode mode)
    {
        OpenInventory(mode, true);
        BringPanelToFront(InventoryPanel);
    }

    /// <summary>Shows the inventory in <paramref name="mode"/> and draws it; re-run after every action as the redraw.</summary>
    public void OpenInventory(invmode mode, bool playsound)
    {
        if (!invopen && playsound)
        {
            PlayUISound(2);
        }
        invopen = true;
        SetMenuParentActive(InventoryPanel, false, false, false);
        currentinvmode = mode;
        if (!invlockgear)
        {
            SetInventoryTabs(-1, true);
        }

        int count;
        invgearmode = IsGearView(mode);
        if (invgearmode)
        {
            BuildGearView(mode);
            count = gearinvshown.Count;
            if (invlockgear)
            {
                SetInventoryTabs((int)mode, false);
            }
        }
        else
        {
            BuildItemView(mode);
            count = invitemshown.Count;
            if (mode is invmode.consumables or invmode.lootbox)
            {
                SetInventoryTabs(-1, false);
            }
        }

        // Beyond the 101st page nothing can be reached; the list itself keeps every entry.
        invmaxpage = RowPager.MaxPage(count, InvRows, InvMaxPageCap);
        invpage = RowPager.Clamp(invpage, invmaxpage);
        for (var row = 0; row < InventorySlots.Count; row++)
        {
            var entry = RowPager.Entry(invpage, InvRows, row);
            var slot = InventorySlots[row];
            if (row >= InvRows || entry >= count)
            {
                slot.Hide();
            }
            else if (invgearmode)
            {
                slot.GiveItem(gearinvshown[entry]);
            }
            else
            {
                slot.GiveItem(invitemshown[entry]);
            }
        }
        InvPageButtonAdjust();
    }

    /// <summary>Enables every tab (<paramref name="only"/> -1) or disables all but tab <paramref name="only"/>.</summary>
    private void SetInventoryTabs(int only, bool enable)
    {
        for (var tab = 0; tab < InvTabCount; tab++)
        {
            ChangeButtonEnabled(InventoryPanel, "nav" + SaveText.Int(tab), enable || tab == only, false);
        }
    }

    private void BuildGearView(invmode mode)
    {
        var kind = GearViewKind(mode);
        // OrderByDescending is stable: equal keys keep the gear list's order.
        gearinvshown = MiscInfo.GearInventory.Where(g => g.mytype == kind).OrderByDescending(g => g.SortValue).ToList();
        if (InvMergeMode && mode != invmode.emblemonly)
        {
            gearinvshown.RemoveAll(g => g.isequiped || g == enhanceitem);
        }
    }

    private void BuildItemView(invmode mode)
    {
        IEnumerable<InvItem> source = MiscInfo.Inventory;
        invitemshown = mode switch
        {
            invmode.schemonly => source.Where(s => s.IsSchem == 1).OrderByDescending(s => s.SortValue).ToList(),
            invmode.consumables => source.Where(s => s.IsConsumable).OrderByDescending(s => s.SortValue).ToList(),
            invmode.lootbox => source.Where(s => s.IsLB).ToList(),
            _ => source.OrderByDescending(s => s.SortValue).ToList(),
        };
    }

    public void InvPageButtonAdjust() => ShowPager(InventoryPanel, invpage, invmaxpage);

    /// <summary>A tab: views 0 to 6.</summary>
    public void InvCat(clickdata? source)
    {
        var view = source?.StatValue0 ?? -1;
        if (view is >= 0 and < InvTabCount)
        {
            OpenInventory((invmode)view, true);
        }
        PlayUISound(49);
    }

    /// <summary>The page buttons: 1 is the next page, anything else the previous one.</summary>
    public void InvScroll(clickdata? source)
    {
        invpage += source?.StatValue0 == 1 ? 1 : -1;
        OpenInventory(currentinvmode, true);
        InvPageButtonAdjust();
        PlayUISound(23);
    }

    /// <summary>A row button: the row on the page in <c>IndexValueOther</c>, the button 0 to 3 in <c>StatValue0</c>.
    /// The row may be stale (a routine or the minute step changed the holdings since the draw), so the entry is
    /// looked up again and must still be held.</summary>
    public void InvSubClick(clickdata? source)
    {
        if (source == null)
        {
            return;
        }
        var entry = RowPager.Entry(invpage, InvRows, source.IndexValueOther);
        if (source.IndexValueOther is < 0 or >= InvRows || entry < 0)
        {
            return;
        }
        if (invgearmode)
        {
            if (entry < gearinvshown.Count && MiscInfo.GearInventory.Contains(gearinvshown[entry]))
            {
                GearRowAction(gearinvshown[entry], source.StatValue0);
            }
        }
        else if (entry < invitemshown.Count && invitemshown[entry] is { held: > 0 } stack && MiscInfo.Inventory.Contains(stack))
        {
            ItemRowAction(stack, source.StatValue0);
        }
    }

    private void GearRowAction(gearitem piece, int button)
    {
        var view = currentinvmode;
        if (piece.mytype != GearViewKind(view))
        {
            return;
        }
        if (InvMergeMode && view != invmode.emblemonly)
        {
            if (!piece.isequiped && piece != enhanceitem)
            {
                MergeItemsSelected.Add(piece);
                CloseInv();
            }
            return;
        }
        switch (button)
        {
            case 0 when !piece.isequiped:
                EquipGear(piece);
                break;
            case 1 when !piece.isequiped:
                Scene.Routines.Start(ScrapItemCor(piece));
                break;
            case 2:
                CallUpEnhance(piece);
                EnhanceFromInventory = true;
                break;
            case 3:
                piece.isfavorite = !piece.isfavorite;
                OpenInventory(currentinvmode, true);
                break;
        }
    }

    /// <summary>Wears the piece in its slot; the piece worn there before goes back to the bag. An empty slot (no
    /// trinket or medal yet) is simply filled.</summary>
    public void EquipGear(gearitem piece)
    {
        var slot = MiscInfo.SlotList(piece.mytype);
        piece.isequiped = true;
        foreach (var worn in slot)
        {
            if (worn != piece)
            {
                worn.isequiped = false;
            }
        }
        slot.Clear();
        slot.Add(piece);
        MiscInfo.UpdateStats();
        OpenInventory(currentinvmode, true);
        PlayUISound(38);
    }

    private void ItemRowAction(InvItem stack, int button)
    {
        var view = currentinvmode;
        if (stack.mytype == itemtypes.latent)
        {
            if (view == invmode.normal && button == 0)
            {
                Scene.Routines.Start(LatentBoostCor(false, "", -1));
            }
        }
        else if (stack.IsSchem == 1)
        {
            if (view is invmode.normal or invmode.schemonly)
            {
                SchematicAction(stack, button);
            }
        }
        else if (stack.IsConsumable)
        {
            if (view is invmode.normal or invmode.consumables && button == 0)
            {
                UseConsumable(stack);
            }
        }
        else if (stack.IsLB && view is invmode.normal or invmode.lootbox && button == 0
            && MiscInfo.ActiveLB.Count < MaxLootBoxesOpening)
        {
            Lootboxclick(stack);
        }
    }

    private void SchematicAction(InvItem stack, int button)
    {
        switch (button)
        {
            case 0:
                Scene.Routines.Start(CraftItemCor(stack));
                break;
            case 1 when StoryGate("elixir"):
                Scene.Routines.Start(VioletConvert(stack));
                break;
            case 2 when StoryGate("workshop") && stack.schemtier <= 2:
                Scene.Routines.Start(WorkShopConvert(stack));
                break;
        }
    }

    /// <summary>Close button and back key. The screens the inventory was opened from are redrawn with the new
    /// holdings; the gear lock stays for the next opening from the same slot.</summary>
    public void CloseInv(clickdata? source = null)
    {
        CloseScreen(ref invopen, InventoryPanel);
        if (HeroEQopen)
        {
            OpenHeroEQ();
        }
        ReopenBattleStats();
        if (consumopen)
        {
            currentinvmode = invmode.normal;
            OpenConsumables();
        }
    }

    /// <summary>Every action that changes holdings ends here, so an open inventory always shows them.</summary>
    internal void RedrawOpenInventory()
    {
        if (invopen)
        {
            OpenInventory(currentinvmode, true);
        }
    }
}
