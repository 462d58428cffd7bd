using System.Numerics;
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The missions screen "Mission": the payout column on the left, the twelve regions in a grid on the right.</summary>
internal static class MissionPanel
{
    private const float W = 1240, H = 572, Left = 24, InfoW = 340;
    private const float GridX = 388, GridY = 76, CellW = 268, CellH = 112, CellGap = 14;
    private const int GridColumns = 3;

    public static void Build(Scene scene)
    {
        var panel = SceneKit.Screen(scene, maingame.MissionPanel, Layers.Screen, W, H);
        var o = panel.Owner;
        // Screens beside the navigation keep clear of its category strip.
        o.LocalPosition = new Vector3((SceneKit.CanvasWidth - W) / 2, 12, 0);
        SceneKit.Translated(SceneKit.Title(panel, "paneltitle", "missiontitle", W));
        SceneKit.CloseButton(panel, nameof(maingame.CloseMission), W);

        var info = new List<Widget>
        {
            Info(o, "hgeminfo", 168),
            Info(o, "pepinfo", 72),
            Info(o, "atominfo", 40),
            Info(o, "startnewtext", 40),
        };
        var start = SceneKit.KeyButton(o, "startnew", "startnewbutton", nameof(maingame.RegionStartNew), InfoW, 56,
            0, 0, caption: "startnewcaption");
        start.Looks.Normal = UiColor.FromHex("2F6B4A");
        start.Looks.Hover = UiColor.FromHex("3C8A5E");
        start.IsEnabled = false;
        info.Add(start);
        Layout.Column(info, Left, 80, 18);

        var cells = new List<Widget>();
        for (var n = 0; n < miscinfo.RegionCount; n++)
        {
            cells.Add(RegionCell(o, n));
        }
        Layout.Grid(cells, GridColumns, CellW, CellH, GridX, GridY, CellGap);
    }

    private static Label Info(SceneObject o, string name, float height) =>
        SceneKit.Body(o, name, "", InfoW, height, 0, 0, TextAlign.Left);

    /// <summary>One region: the frame sprite that marks the selection, the button, its title, text and heart gem.</summary>
    private static Widget RegionCell(SceneObject o, int n)
    {
        var id = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var frame = Ui.Sprite(o, "button" + id, maingame.RegionButtonSprite, CellW, CellH, depth: 1);
        // Drawn as a plain surface in its colour, so the colour the selection sets is the whole look.
        frame.IsBackground = true;
        frame.Color = maingame.RegionButtonColor;
        var cell = frame.Owner;
        var button = SceneKit.Button(cell, "b" + id, "", nameof(maingame.RegionSelectClick), CellW - 12, CellH - 12, 6, 6,
            "b" + id + "caption", index: n);
        button.Looks.Normal = UiColor.FromHex("27304A");
        button.Looks.Hover = UiColor.FromHex("33405F");
        var title = Ui.Label(cell, "title" + id, "", CellW - 60, 28, 14, 10, 21, TextAlign.Left, depth: 5);
        title.Color = SceneKit.TitleColor;
        title.Overflow = LabelOverflow.ShrinkContent;
        Ui.Sprite(cell, "heart" + id, menuparent.InvisibleSprite, 28, 28, CellW - 42, 10, depth: 5).Enabled = false;
        var text = Ui.Label(cell, "text" + id, "", CellW - 28, 64, 14, 40, 18, TextAlign.Left, depth: 5);
        text.Overflow = LabelOverflow.ShrinkContent;
        return frame;
    }
}
