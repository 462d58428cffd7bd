namespace Wavebound;

public sealed partial class maingame
{
    /// <summary>Panels opened through the controller, in order of opening.</summary>
    public List<menuparent> ActiveMenus = new();

    /// <summary>The back stack, newest first.</summary>
    public List<MenuBack> ActiveMenusRevert = new();

    public void SetMenuParentActive(string name, bool clearothers, bool savecurrent, bool playsound)
    {
        if (!values.MenuParents.TryGetValue(name, out var panel))
        {
            miscfunctions.DebugLog("active menu not found: " + name, 10);
            return;
        }
        if (ActiveMenus.Contains(panel))
        {
            return;
        }
        if (savecurrent)
        {
            ActiveMenusRevert.Insert(0, new MenuBack { PreviousLayer = new List<menuparent>(ActiveMenus) });
        }
        if (clearothers)
        {
            ActiveMenus.Clear();
        }
        ActiveMenus.Add(panel);
        // A panel that comes on screen stands in front of its layer; one already showing (a redraw) keeps its place.
        if (!panel.Owner.ActiveSelf)
        {
            panel.ParentPanel?.BringToFront();
        }
        panel.Owner.ShowWithChildren();
        panel.MainEnable(true);
        if (playsound)
        {
            PlayUISound(2);
        }
    }

    /// <summary>Puts an open panel in front of the others of its layer, as when the player opens it again.</summary>
    public void BringPanelToFront(string name)
    {
        if (values.MenuParents.TryGetValue(name, out var panel) && panel.Owner.ActiveSelf)
        {
            panel.ParentPanel?.BringToFront();
        }
    }

    /// <summary>Where a panel stands in the drawing: its layer's depth, then when it was brought forward. A panel not on
    /// screen stands behind everything.</summary>
    public (int Depth, long Raised) FrontRank(string name) =>
        values.MenuParents.TryGetValue(name, out var panel) && panel.Owner.ActiveInHierarchy && panel.ParentPanel is { Enabled: true } p
            ? (p.Depth, p.Raised)
            : (int.MinValue, long.MinValue);

    /// <summary>Whether panel <paramref name="a"/> is drawn in front of panel <paramref name="b"/>.</summary>
    public bool DrawnInFront(string a, string b) => FrontRank(a).CompareTo(FrontRank(b)) > 0;

    /// <summary>Hides the panel and takes it off the active list, whatever <paramref name="removeactive"/> says.</summary>
    public void HideMenuParent(string name, bool removeactive, bool playsound)
    {
        if (!values.MenuParents.TryGetValue(name, out var panel))
        {
            miscfunctions.DebugLog("hide menu not found: " + name, 1);
            return;
        }
        panel.Owner.SetActive(false);
        panel.MainEnable(false);
        ActiveMenus.Remove(panel);
        if (playsound)
        {
            PlayUISound(3);
        }
    }

    /// <summary>Closes the current layer and makes the newest saved layer the active list again (its panels stay as
    /// they are on screen).</summary>
    public void CloseActiveMenu(bool skipsound)
    {
        if (ActiveMenusRevert.Count == 0)
        {
            miscfunctions.DebugLog("no active menu", 10);
            return;
        }
        foreach (var panel in ActiveMenus)
        {
            panel.MainEnable(false);
            panel.Owner.SetActive(false);
        }
        ActiveMenus.Clear();
        ActiveMenus.AddRange(ActiveMenusRevert[0].PreviousLayer);
        ActiveMenusRevert.RemoveAt(0);
        if (!skipsound)
        {
            PlayUISound(3);
        }
    }
}
