/*
 * Builds the objects of the title screen and of the navigation bar with its entry strip. Clicks
 * reach the controller through handler names: the title and bar buttons carry a command string,
 * while the strip's entries and hero-stats button carry an index. NavTables supplies the category
 * buttons and the number of strip entries, so those tables and this layout have to agree. Buttons
 * are created at 0, 0 and get their real place from the Layout call that follows.
 */
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The title screen "titleload" and the main navigation "MainNav".</summary>
internal static class TitlePanels
{
    public const int TitleDepth = Layers.Title;
    public const int NavDepth = Layers.Navigation;

    public static void Build(Scene scene)
    {
        BuildTitle(scene);
        BuildNav(scene);
    }

    private static void BuildTitle(Scene scene)
    {
        // The title is opened by the controller on its first frame, so it must not hide itself then.
        var o = SceneKit.PanelNode(scene, maingame.TitlePanel, TitleDepth);
        var back = Ui.Sprite(o, "backdrop", "titlebg", SceneKit.CanvasWidth, SceneKit.CanvasHeight, 0, 0, depth: 0);
        back.IsBackground = true;
        back.Color = UiColor.FromHex("101521");
        back.CatchesPointer = true;
        var title = Ui.Label(o, "gametitle", "Wavebound", 800, 90, 240, 90, 64, TextAlign.Center, depth: 2);
        title.Color = SceneKit.TitleColor;
        SceneKit.Body(o, "begintext", "", 800, 60, 240, 190);
        SceneKit.Body(o, "statustext", "", 800, 40, 240, 250);
        var buttons = new[]
        {
            SceneKit.Button(o, "startgame", "", nameof(maingame.TitleClick), 320, 64, 0, 0, "startgametext", command: "startgame"),
            SceneKit.Button(o, "cloudL", "Cloud", nameof(maingame.TitleClick), 320, 52, 0, 0, "cloudtext", command: "cloud"),
            SceneKit.Button(o, "options", "Settings", nameof(maingame.TitleClick), 320, 52, 0, 0, "optionstext", command: "options"),
            SceneKit.Button(o, "exit", "Quit", nameof(maingame.TitleClick), 320, 52, 0, 0, "exittext", command: "exit"),
        };
        // Starting at 480 with a width of 320 centres the buttons on x = 640, as the 800-wide
        // labels at 240 are. Heights and gaps add up to 64 + 3 * 52 + 3 * 14 = 262, so the column
        // ends at 572, above the credits at 610.
        Layout.Column(buttons, 480, 310, 14);
        SceneKit.Body(o, "credittext", "", 800, 84, 240, 610).FontSize = 18;
        Ui.Label(o, "buildtextL", "", 200, 28, 1064, 684, 18, TextAlign.Right);
        o.AddComponent(new menuparent());
    }

    private const float NavButtonW = 104;

    private static void BuildNav(Scene scene)
    {
        var o = SceneKit.PanelNode(scene, maingame.NavPanel, NavDepth, 0, 656);
        var bar = Ui.Card(o, "navbar", SceneKit.CanvasWidth, 64);
        bar.Color = UiColor.FromHex("161B27");
        var buttons = new List<Widget>();
        foreach (var category in NavTables.Categories)
        {
            var c = category.Command;
            // The category's command serves as object name, text key, command and caption label
            // name at once, so changing it in NavTables changes all four.
            var b = SceneKit.KeyButton(o, c, c, nameof(maingame.MainNavClick), NavButtonW, 48, 0, 0, caption: c,
                command: c);
            Marker(b.Owner, category.Marker, NavButtonW);
            buttons.Add(b);
        }
        // Inventory is added by hand after the table's categories, with its own marker, but uses
        // the same click handler; the command "mnoption7" tells it apart.
        var inventory = SceneKit.KeyButton(o, "mnoption7", "mnoption7", nameof(maingame.MainNavClick), NavButtonW,
            48, 0, 0, caption: "mnoption7text", command: "mnoption7");
        Marker(inventory.Owner, "invex", NavButtonW);
        buttons.Add(inventory);
        foreach (var (name, caption) in new[] { ("options", "navoptions"), ("save", "navsave"), ("exit", "navexit") })
        {
            var b = SceneKit.KeyButton(o, name, caption, nameof(maingame.MainNavClick), NavButtonW, 48, 0, 0,
                caption: name + "text", command: name);
            buttons.Add(b);
        }
        Layout.Row(buttons, 14, 8, 11.5f);
        BuildStrip(o);
        o.AddComponent(new menuparent { HideAtStart = true });
    }

    private const float EntryW = 116;

    /// <summary>The entry strip of the open category, above the bar: heading, eight entries, hero stats, close.</summary>
    private static void BuildStrip(SceneObject nav)
    {
        // The strip is a child of the bar's node, so its y of -66 is relative to 656: it covers
        // 590 to 650 on the canvas, 6 above the bar.
        var strip = Ui.Card(nav, "submenu", SceneKit.CanvasWidth - 28, 60, 14, -66);
        strip.Color = UiColor.FromHex("1E2433");
        var s = strip.Owner;
        var heading = Ui.Label(s, "substatuslabel", "", 108, 44, 10, 8, 20, TextAlign.Center);
        heading.Color = SceneKit.TitleColor;
        var entries = new List<Widget>();
        for (var i = 0; i < NavTables.MaxEntries; i++)
        {
            var n = SaveText.Int(i);
            var b = SceneKit.Button(s, "submenu" + n, "", nameof(maingame.SubMenuCick), EntryW, 48, 0, 0, "submenutext" + n, index: i);
            // The caption is looked up by the label name given to the button just above. If the
            // two names differ, the lookup yields null and this line throws.
            b.Owner.FindChild("submenutext" + n)!.GetComponent<Label>()!.FontSize = 18;
            Marker(b.Owner, "sub" + n, EntryW);
            entries.Add(b);
        }
        // With eight entries the row ends at 124 + 8 * 116 + 7 * 6 = 1094, just before the
        // hero-stats button at 1100. More or wider entries would run into it.
        Layout.Row(entries, 124, 6, 6);
        // Shares its handler with the entries and passes no command, so its index must stay
        // outside 0 to MaxEntries - 1.
        var stats = SceneKit.Button(s, "herostats", "herostats", nameof(maingame.SubMenuCick), 96, 48, 1100, 6, "herostatstext",
            index: NavTables.HeroStatsEntry);
        var statsText = SceneKit.Translated(stats.Owner.FindChild("herostatstext")!.GetComponent<Label>()!);
        statsText.FontSize = 18;
        Marker(stats.Owner, "herostatsex", 96);
        var close = SceneKit.Button(s, "submenuclose", "X", nameof(maingame.SubMenuClose), 42, 48, 1204, 6, "submenuclosetext");
        close.Looks.Normal = UiColor.FromHex("5A3A46");
        close.Looks.Hover = UiColor.FromHex("7A4A5A");
    }

    public static readonly UiColor MarkerColor = UiColor.FromHex("FFC94A");

    /// <summary>A new-feature marker in the top-right corner of <paramref name="owner"/>.</summary>
    internal static exguide Marker(SceneObject owner, string name, float ownerWidth, string tag = "")
    {
        // On the owner's corner, half outside it, so it never covers the end of a caption.
        var dot = Ui.Sprite(owner, name, "exmarker", 14, 14, ownerWidth - 9, -5, depth: 8);
        dot.Color = MarkerColor;
        // The dot overlaps its button's corner, at x 95 to 109 on a 104-wide one, and would
        // otherwise take clicks meant for the button there.
        dot.CatchesPointer = false;
        return dot.Owner.AddComponent(new exguide { tag = tag });
    }
}
