namespace Wavebound;

/// <summary>The new-feature markers: registry and the operations that turn them on and off.</summary>
public sealed partial class maingame
{
    /// <summary>Markers by marker name.</summary>
    public Dictionary<string, exguide> ExGuide = new(StringComparer.Ordinal);

    /// <summary>Marker names in registration order.</summary>
    public List<string> AllExName = new();

    public void AddExGuide(exguide marker)
    {
        var name = marker.Owner.Name;
        if (!ExGuide.TryAdd(name, marker))
        {
            miscfunctions.DebugLog("ex already used: " + name, 10);
            return;
        }
        AllExName.Add(name);
    }

    /// <summary>Every marker in the scene, shown or not, registers once the controller exists.</summary>
    private void RegisterMarkers()
    {
        foreach (var marker in Scene.Root.GetComponentsInChildren<exguide>(includeHidden: true))
        {
            marker.Register(this);
        }
    }

    /// <summary>Turns one marker on, tied to a category (or -1). An entry marker first refreshes an open strip, so it
    /// lists what was just unlocked.</summary>
    public void ShowEx(string name, int tiedtosub)
    {
        if (!ExGuide.TryGetValue(name, out var marker))
        {
            miscfunctions.DebugLog("ex not found: " + name, 10);
            return;
        }
        if (secondmenuopen && name.Contains("sub", StringComparison.Ordinal) && submenuopen >= 0)
        {
            OpenNavCategory(submenuopen, false);
        }
        marker.TurnOn(tiedtosub);
    }

    public void HideEx(string name)
    {
        if (!ExGuide.TryGetValue(name, out var marker))
        {
            miscfunctions.DebugLog("ex not found: " + name, 10);
            return;
        }
        marker.TurnOff();
    }

    public void ShowExTag(string tag) => ForTag(tag, m => m.TurnOn(-1));

    public void HideExTag(string tag) => ForTag(tag, m => m.TurnOff());

    private void ForTag(string tag, Action<exguide> action)
    {
        foreach (var name in AllExName)
        {
            if (ExGuide[name].tag == tag)
            {
                action(ExGuide[name]);
            }
        }
    }
}
