using Wavebound.Platform;

namespace Wavebound;

/// <summary>The title screen "titleload" and the main navigation "MainNav".</summary>
internal static class TitlePanels
{
    public const int TitleDepth = 60;
    public const int NavDepth = 40;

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
        Layout.Column(buttons, 480, 310, 14);
        SceneKit.Body(o, "credittext", "", 800, 84, 240, 610).FontSize = 18;
        Ui.Label(o, "buildtextL", "", 200, 28, 1064, 684, 18, TextAlign.Right);
        o.AddComponent(new menuparent());
    }

    private static readonly string[] Categories = ["mnoption0", "mnoption1", "mnoption2", "mnoption3", "mnoption4", "mnoption5", "mnoption6", "mnoption7"];

    private static void BuildNav(Scene scene)
    {
        var o = SceneKit.PanelNode(scene, "MainNav", NavDepth, 0, 656);
        var bar = Ui.Card(o, "navbar", SceneKit.CanvasWidth, 64);
        bar.Color = UiColor.FromHex("161B27");
        var buttons = new List<Widget>();
        foreach (var c in Categories)
        {
            var b = SceneKit.Button(o, c, c, nameof(maingame.MainNavClick), 104, 48, 0, 0, c, command: c);
            SceneKit.Translated(b.Owner.FindChild(c)!.GetComponent<Label>()!);
            buttons.Add(b);
        }
        foreach (var (name, caption) in new[] { ("options", "navoptions"), ("save", "navsave"), ("exit", "navexit") })
        {
            var b = SceneKit.Button(o, name, caption, nameof(maingame.MainNavClick), 104, 48, 0, 0, name + "text", command: name);
            SceneKit.Translated(b.Owner.FindChild(name + "text")!.GetComponent<Label>()!);
            buttons.Add(b);
        }
        Layout.Row(buttons, 14, 8, 11.5f);

        // The entry strip of the open category, above the bar.
        var strip = Ui.Card(o, "submenu", SceneKit.CanvasWidth - 28, 60, 14, -66);
        strip.Color = UiColor.FromHex("1E2433");
        var entries = new List<Widget>();
        for (var i = 0; i < 8; i++)
        {
            entries.Add(SceneKit.Button(strip.Owner, "submenu" + i, "", nameof(maingame.SubMenuCick), 140, 44, 0, 0, "submenutext" + i, index: i));
        }
        Layout.Row(entries, 8, 8, 8);
        Ui.Label(strip.Owner, "substatuslabel", "", 60, 44, 1180, 8, 18);
        o.AddComponent(new menuparent { HideAtStart = true });
    }
}
