namespace Wavebound;

/// <summary>The main navigation: its buttons, the category strip and its entries, and the unlock gates.</summary>
public sealed partial class maingame
{
    public const string NavPanel = "MainNav";
    public const string LockedText = "???";

    /// <summary>The category strip is open.</summary>
    public bool secondmenuopen;

    /// <summary>Raised with the category each time a category opens; every marker listens.</summary>
    public event Action<int>? SubMenuChange;

    /// <summary>Every story gate goes through here, so turning off <see cref="AccurateStoryValues"/> opens them all.</summary>
    public bool StoryGate(string flag) => !AccurateStoryValues || MiscInfo.GameFlags.Contains(flag);

    private bool CategoryUnlocked(NavCategory category) =>
        category.CategoryGate.Count == 0 || category.CategoryGate.Any(StoryGate);

    public void MainNavClick(clickdata? source)
    {
        var command = source?.StringFTC ?? "";
        switch (command)
        {
            case "options":
                OpenOptionsMenu();
                menuoptionopen = 1;
                return;
            case "save":
                PlayUISound(52);
                savedelaytimer = ManualSaveCooldown;
                SubmitMiscInfo();
                Scene.Routines.Start(SaveCDCor());
                return;
            case "exit":
                SubmitMiscInfo();
                OpenDialogueTwo("diaexit", "diaexittext", "confirm", "cancel", "", false);
                // Quitting from the main game saves once more, so nothing since this save is lost.
                DialogueLeft += SaveBeforeQuit;
                DialogueLeft += TitleQuit;
                return;
            case "mnoption7":
                HideEx("invex");
                invlockgear = false;
                CallUpInventory(invmode.normal);
                return;
        }
        var k = NavTables.Categories.ToList().FindIndex(c => c.Command == command);
        if (k >= 0)
        {
            OpenNavCategory(k, true);
        }
    }

    /// <summary>Shows category <paramref name="k"/> in the strip. A replay after an unlock leaves the screens beside the
    /// strip open: the player may be using one of them.</summary>
    private void OpenNavCategory(int k, bool closeScreens)
    {
        var category = NavTables.Categories[k];
        ChangeWidgetEnable(NavPanel, "submenu", true);
        if (closeScreens)
        {
            CloseSubMenus();
        }
        secondmenuopen = true;
        PlayUISound(2);
        submenuopen = k;
        SubMenuChange?.Invoke(k);
        HideEx(category.Marker);
        for (var i = 0; i < NavTables.MaxEntries; i++)
        {
            var button = "submenu" + SaveText.Int(i);
            if (i < category.Entries)
            {
                ChangeLabelText(NavPanel, "submenutext" + SaveText.Int(i), FindText(category.TextPrefix + SaveText.Int(i), true));
                ChangeButtonVisible(NavPanel, button, true, true);
            }
            else
            {
                ChangeButtonVisible(NavPanel, button, false, false);
            }
        }
        foreach (var (entry, flag) in category.EntryLocks)
        {
            if (!StoryGate(flag))
            {
                ChangeLabelText(NavPanel, "submenutext" + SaveText.Int(entry), LockedText);
                ChangeButtonEnabled(NavPanel, "submenu" + SaveText.Int(entry), false, false);
            }
        }
        ChangeLabelText(NavPanel, "substatuslabel", FindText(category.Command, true));
    }

    /// <summary>An entry of the open category, or the hero-stats button (99).</summary>
    public void SubMenuCick(clickdata? source)
    {
        var entry = source?.StatValue0 ?? -1;
        if (entry == NavTables.HeroStatsEntry)
        {
            HideEx("herostatsex");
            CloseSubMenus();
            opendungeonstats();
            return;
        }
        HideEx("sub" + SaveText.Int(entry));
        if (submenuopen < 0 || submenuopen >= NavTables.Entries.Count)
        {
            return;
        }
        var entries = NavTables.Entries[submenuopen];
        if (entry < 0 || entry >= entries.Count)
        {
            return;
        }
        if (entries[entry].ClosesSubMenus)
        {
            CloseSubMenus();
        }
        entries[entry].Open(this);
        // The player asked for this screen: one already open behind another comes forward too.
        BringPanelToFront(entries[entry].Screen);
    }

    /// <summary>The screens beside the strip, in the order they close, with their open flags.</summary>
    private IEnumerable<(Func<bool> IsOpen, Action<clickdata?> Close)> SubMenuScreens()
    {
        yield return (() => dungeonstatsopen, battlestatsclose);
        yield return (() => upgradesopen, closeupgrades);
        yield return (() => HeroEQopen, CloseHeroEQ);
        yield return (() => consumopen, CloseConsumables);
        yield return (() => tbopen, CloseTimeBank);
        yield return (() => fortuneopen, CloseFortune);
        yield return (() => apothopen, CloseApoth);
    }

    /// <summary>Closes the screens beside the strip without a sound.</summary>
    public void CloseSubMenus()
    {
        blocksound = true;
        try
        {
            foreach (var (isOpen, close) in SubMenuScreens())
            {
                if (isOpen())
                {
                    close(null);
                }
            }
        }
        finally
        {
            blocksound = false;
        }
    }

    public void SubMenuClose(clickdata? source)
    {
        CloseSubMenus();
        ChangeWidgetEnable(NavPanel, "submenu", false);
        PlayUISound(3);
        secondmenuopen = false;
    }

    /// <summary>The system buttons: each shows the strip; only "options" leads anywhere.</summary>
    public void NavSystem(clickdata? source)
    {
        ChangeWidgetEnable(NavPanel, "submenu", true);
        if (source?.StringFTC == "options")
        {
            menuoptionopen = 1;
            OpenOptionsMenu();
        }
    }

    /// <summary>Relabels the category buttons and locks the ones whose story gate is still shut.</summary>
    public void MainNavUpdateUnlock()
    {
        foreach (var category in NavTables.Categories)
        {
            if (category.CategoryGate.Count == 0)
            {
                ChangeLabelText(NavPanel, category.Command, FindText(category.Command, true));
                ChangeButtonVisible(NavPanel, category.Command, true, true);
            }
            else if (CategoryUnlocked(category))
            {
                ChangeLabelText(NavPanel, category.Command, FindText(category.Command, true));
                ChangeButtonEnabled(NavPanel, category.Command, true, false);
            }
            else
            {
                ChangeLabelText(NavPanel, category.Command, LockedText);
                ChangeButtonEnabled(NavPanel, category.Command, false, false);
            }
        }
    }

}
