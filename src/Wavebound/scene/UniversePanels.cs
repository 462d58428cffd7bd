/*
 * Builds the eight Universe cards, each from the shared Card, Help, Text and KeyButton helpers,
 * which keep titles, help lines and button captions uniform. Clicks go to controller methods by
 * name, with an index where several buttons share one handler. Scry, Web and HD also store the
 * widgets they create on the controller, so it must exist, with its HDMenuHolder set, before Build
 * runs. Positions are relative to the parent object, which is the card in most calls but an inner
 * box or cell in some.
 */
using Wavebound.Platform;

namespace Wavebound;

/// <summary>The eight screens of the "Universe" category: "Scry", "Web", "Dstar", "CS", "DW", "HD", "FB" and "Tier8".
/// The strip's entries do not close one another, so each is a modal card in front of the battle and the strip.</summary>
internal static class UniversePanels
{
    private const int Small = 20;
    private static readonly UiColor RowColor = UiColor.FromHex("263046");
    private static readonly UiColor GoColor = UiColor.FromHex("2F6B4A");
    private static readonly UiColor GoHover = UiColor.FromHex("3C8A5E");

    /// <summary>
    /// Shared by the CS and Tier8 screens. Value becomes the button's index, so both CSProduce and
    /// ClickT8 depend on these numbers: "armor" gives a button "armor" with caption label
    /// "armortext" and index 2. Reordering the entries moves the buttons, while changing a Value
    /// changes what the handlers receive.
    /// </summary>
    private static readonly (string Name, string Caption, int Value)[] ProductButtons =
    [
        ("weapon", "makeweapon", 0), ("shield", "makeshield", 1), ("armor", "makearmor", 2), ("trinket", "maketrinket", 3),
    ];

    public static void Build(Scene scene, maingame controller)
    {
        BuildScry(scene, controller);
        BuildWeb(scene, controller);
        BuildDstar(scene);
        BuildCS(scene);
        BuildDW(scene);
        BuildHD(scene, controller);
        BuildFB(scene);
        BuildT8(scene);
    }

    /// <summary>A modal card with its title (a text key) and close button.</summary>
    private static SceneObject Card(Scene scene, string name, float w, float h, string title, string close)
        => SceneKit.Card(scene, name, w, h, "paneltitle", title, close, modal: true).Owner;

    private static Label Text(SceneObject parent, string name, float w, float h, float x, float y, TextAlign align = TextAlign.Left,
        int size = Small) => SceneKit.Text(parent, name, w, h, x, y, align, size);

    /// <summary>A line of help under the title, translated from its text key.</summary>
    private static void Help(SceneObject o, string key, float w, float y, float h = 56)
    {
        var l = SceneKit.Translated(SceneKit.Body(o, "help", key, w - 64, h, 32, y));
        l.FontSize = Small;
        l.Color = UiColor.FromHex("B8C0D0");
    }

    private static Button KeyButton(SceneObject parent, string name, string key, string handler, float w, float h, float x, float y,
        int index = -1, bool go = false)
    {
        // The caption label's name is derived from the button's, so "scry" gets a label
        // "scrytext". An index of -1 means that the caller gave none.
        var b = SceneKit.KeyButton(parent, name, key, handler, w, h, x, y, caption: name + "text", index: index);
        if (go)
        {
            b.Looks.Normal = GoColor;
            b.Looks.Hover = GoHover;
        }
        return b;
    }

    /// <summary>The action button and, in its place, the fill bar shown while the action runs.</summary>
    private static (SceneObject Button, SceneObject Fill, Sprite Bar) ActionWithBar(SceneObject o, string button, string key,
        string handler, string fill, float w, float h, float x, float y)
    {
        // Button and fill node get the same position and size, so the bar lies exactly over the
        // button. They are returned separately so that one can be shown without the other. The
        // child names derive from the fill name: "scryfill" holds "scryfillback" and
        // "scryfillbar".
        var b = KeyButton(o, button, key, handler, w, h, x, y, go: true);
        var node = Ui.Node(o, fill, x, y);
        var back = Ui.Sprite(node, fill + "back", "barback", w, h, depth: 4);
        back.IsBackground = true;
        back.Color = UiColor.FromHex("1C2230");
        var bar = Ui.Sprite(node, fill + "bar", "barfill", w, h, depth: 5);
        bar.Color = UiColor.FromHex("E3A23B");
        // The bar starts empty. Its depth of 5 puts it over the back at 4, which shows through as
        // the unfilled part.
        bar.FillAmount = 0;
        return (b.Owner, node, bar);
    }

    /// <summary>
    /// Labels are created at 0, 0 and then stacked. ToList creates them once, in the order of the
    /// names; a lazy sequence would create the labels again each time it was enumerated.
    /// </summary>
    private static void Column(SceneObject o, IEnumerable<string> names, float w, float h, float x, float y, float gap = 8,
        TextAlign align = TextAlign.Left, int size = Small) =>
        Layout.Column(names.Select(n => (Widget)Text(o, n, w, h, 0, 0, align, size)).ToList(), x, y, gap);

    private const float ScryW = 720, ScryH = 470;

    private static void BuildScry(Scene scene, maingame controller)
    {
        var o = Card(scene, maingame.ScryPanel, ScryW, ScryH, "scrytitle", nameof(maingame.CloseScryAltar));
        Help(o, "scrydesc", ScryW, 72);
        // Five lines end at 136 + 5 * 30 + 4 * 10 = 326, which leaves 56 free above the button at
        // 382.
        Column(o, ["parchment", "void", "blueherb", "yellowherb", "monstergem"], ScryW - 96, 30, 48, 136, 10, size: 22);
        var (button, fill, bar) = ActionWithBar(o, "scry", "scrybutton", nameof(maingame.DoScry), "scryfill", 260, 56,
            (ScryW - 260) / 2, ScryH - 88);
        // The controller keeps direct references to the button's object, the fill node and the
        // bar, so it can switch between them and advance the fill without looking them up by name.
        controller.ScryCraftButton = button;
        controller.ScryFillGO = fill;
        controller.ScryFillSprite = bar;
    }

    private const float WebW = 1160, WebH = 600;
    private const int WebColumns = 4;

    private static void BuildWeb(Scene scene, maingame controller)
    {
        var o = Card(scene, maingame.WebPanel, WebW, WebH, "webtitle", nameof(maingame.CloseWeb));
        Help(o, "webdesc", WebW, 62);
        Column(o, ["cost", "atomcost"], 560, 30, 48, 126, 6, size: 22);
        var (button, fill, bar) = ActionWithBar(o, "dobuy", "webbutton", nameof(maingame.StartWeb), "webfill", 300, 56,
            WebW - 348, 126);
        controller.WebCraftButton = button;
        controller.WebFillGO = fill;
        controller.WebFillSprite = bar;
        SceneKit.Body(o, "none", "", WebW - 96, 40, 48, 320);

        const float cellW = 262, cellH = 52, top = 206;
        var cells = new List<Widget>();
        for (var i = 0; i < maingame.WebRows; i++)
        {
            var n = SaveText.Int(i);
            var cell = Ui.Sprite(o, "webcell" + n, menuparent.InvisibleSprite, cellW, cellH, depth: 1);
            // Only the sprite component is switched off. Its object still parents the port and the
            // two labels, and the sprite gives the grid a widget of known size to place.
            cell.Enabled = false;
            Ui.Sprite(cell.Owner, "port" + n, menuparent.InvisibleSprite, 44, 44, 4, 2, depth: 2);
            Text(cell.Owner, "name" + n, cellW - 60, 24, 56, 0);
            Text(cell.Owner, "text" + n, cellW - 60, 22, 56, 26, size: 18).Color = UiColor.FromHex("9EC8FF");
            cells.Add(cell);
        }
        // Four columns of 262 take 1048, which leaves 64 of the card's 1160 after the left margin
        // of 48 for gaps and the right edge. A fifth column would not fit.
        Layout.Grid(cells, WebColumns, cellW, cellH, 48, top, 6);
    }

    private const float DstarW = 940, DstarH = 600;

    private static void BuildDstar(Scene scene)
    {
        var o = Card(scene, maingame.DstarPanel, DstarW, DstarH, "dstartitle", nameof(maingame.CloseDStar));
        Help(o, "dstardesc", DstarW, 62);
        Text(o, "held", 400, 30, 48, 124, size: 22);

        var offer = Ui.Card(o, "offer", DstarW - 96, 150, 48, 162, depth: 1);
        offer.Color = RowColor;
        // The labels and buttons of the offer are siblings of this card, not children, so their
        // positions count from the screen card: x = 72 is 24 inside the offer's edge at 48. As a
        // mere backdrop it lets the pointer through.
        offer.CatchesPointer = false;
        var bonus = Text(o, "activebonus", 520, 40, 72, 174, size: 28);
        bonus.Color = SceneKit.TitleColor;
        Text(o, "activereq", 520, 30, 72, 218, size: 22);
        Text(o, "activestatus", 520, 60, 72, 248);
        KeyButton(o, "accept", "dstaraccept", nameof(maingame.DStarAccept), 260, 52, DstarW - 332, 178, go: true);
        KeyButton(o, "reset", "dstarreject", nameof(maingame.DStarReject), 260, 52, DstarW - 332, 242);

        // Text takes no caption, so the key is assigned to the label that Translated returns. In
        // Help the key is already the label's text when Translated gets it.
        SceneKit.Translated(Text(o, "donetitle", DstarW - 96, 30, 48, 328, size: 22)).Text = "dstardone";
        var lines = new List<Widget>();
        for (var i = 0; i < maingame.DStarSuccessRows; i++)
        {
            lines.Add(Text(o, "up" + SaveText.Int(i), 410, 28, 0, 0));
        }
        Layout.Grid(lines, 2, 420, 32, 48, 364);
    }

    private const float CSW = 1160, CSH = 600;

    private static void BuildCS(Scene scene)
    {
        var o = Card(scene, maingame.CSPanel, CSW, CSH, "cstitle", nameof(maingame.CloseCS));
        Help(o, "csdesc", CSW, 60);
        Text(o, "points", 520, 30, 48, 122, size: 22);
        Text(o, "mmgem", 520, 56, 48, 154, size: 22);
        var products = ProductButtons
            .Select(p => (Widget)KeyButton(o, p.Name, p.Caption, nameof(maingame.CSProduce), 180, 48, 0, 0, p.Value, go: true))
            .ToList();
        // Cells of 190 by 52 hold buttons of 180 by 48, which leaves 10 between columns and 4
        // between rows. The grid starts at x = 732, and the reset button, from 556 to 716, ends 16
        // before it.
        Layout.Grid(products, 2, 190, 52, CSW - 428, 120);
        KeyButton(o, "resetcs", "csreset", nameof(maingame.CSReset), 160, 48, CSW - 428 - 176, 120);
        SceneKit.Body(o, "empty", "", CSW - 96, 40, 48, 330);

        const float rowW = 526, rowH = 50;
        var rows = new List<Widget>();
        for (var i = 0; i < maingame.CSRows; i++)
        {
            var n = SaveText.Int(i);
            var box = Ui.Card(o, "box" + n, rowW, rowH, depth: 1);
            box.Color = RowColor;
            box.CatchesPointer = false;
            Text(box.Owner, "name" + n, rowW - 140, 24, 14, 1);
            Text(box.Owner, "dur" + n, rowW - 140, 24, 14, 25, size: 18);
            // The button belongs to the box, so x counts from the box's edge: it runs from 410 to
            // 514 within 526, right of the labels that end at 400. The index is the row on screen.
            KeyButton(box.Owner, "open" + n, "csadd", nameof(maingame.CSClickToAdd), 104, 38, rowW - 116, 6, i);
            rows.Add(box);
        }
        Layout.Grid(rows, 2, rowW + 12, rowH, 48, 234, 6);
    }

    private const float DWW = 760, DWH = 460;

    private static void BuildDW(Scene scene)
    {
        var o = Card(scene, maingame.DWPanel, DWW, DWH, "dwtitle", nameof(maingame.CloseDW));
        Help(o, "dwdesc", DWW, 70, 60);
        Column(o, ["cost", "status", "apower", "ppower"], DWW - 96, 32, 48, 148, 10, size: 22);
        KeyButton(o, "dobuy", "dwbuy", nameof(maingame.DWImbueStart), 260, 56, (DWW - 260) / 2, DWH - 88, go: true);
    }

    private const float HDW = 900, HDH = 520;

    private static void BuildHD(Scene scene, maingame controller)
    {
        var o = Card(scene, maingame.HDPanel, HDW, HDH, "hdtitle", nameof(maingame.CloseHDBeing));
        Help(o, "hddesc", HDW, 62);

        var card = Ui.Card(o, "hdmenuholder", HDW - 96, 224, 48, 126, depth: 1);
        card.Color = RowColor;
        card.CatchesPointer = false;
        var c = card.Owner;
        // The holder already exists on the controller; this method only fills in its widgets. Any
        // field added to the holder for display has to be assigned here as well.
        var holder = controller.HDMenuHolder;
        holder.mywidget = c;
        holder.icon = Ui.Sprite(c, "icon", menuparent.InvisibleSprite, 120, 120, 20, 20, depth: 2);
        holder.title = Text(c, "title", 600, 36, 160, 16, size: 28);
        holder.title.Color = SceneKit.TitleColor;
        holder.attack = Text(c, "attack", 300, 28, 160, 56, size: 22);
        holder.timeleft = Text(c, "timeleft", 340, 28, 440, 56, size: 22);
        var stats = new List<Widget>();
        for (var i = 0; i < hdmenuholder.StatLines; i++)
        {
            var l = Text(c, "stat" + SaveText.Int(i), 320, 26, 0, 0);
            // Lines are appended, so holder.stats[i] matches "stat" + i only if the list was empty
            // before. The local list holds the same labels as widgets for the grid.
            holder.stats.Add(l);
            stats.Add(l);
        }
        Layout.Grid(stats, 2, 330, 32, 160, 100);

        // Centred on the card above: that runs from 126 to 350, with its middle at 238, and this
        // line covers 218 to 258.
        SceneKit.Body(o, "empty", "", HDW - 96, 40, 48, 218);
        // The price and the button share a centre line: 445 + 15 and 432 + 28 both give 460.
        Text(o, "cost", 420, 30, 48, HDH - 75, size: 22);
        KeyButton(o, "summon", "hdsummon", nameof(maingame.SummonHDBeing), 260, 56, HDW - 308, HDH - 88, go: true);
    }

    private const float FBW = 780, FBH = 480;

    private static void BuildFB(Scene scene)
    {
        var o = Card(scene, maingame.FBPanel, FBW, FBH, "fbtitle", nameof(maingame.CloseFB));
        Help(o, "fbdesc", FBW, 70, 60);
        Column(o, ["cost", "round", "defeated"], FBW - 96, 32, 48, 150, 10, size: 22);
        // The column above ends at 150 + 3 * 32 + 2 * 10 = 266, so this line starts 10 below it. A
        // fourth name there would run into it.
        var why = Text(o, "why", FBW - 96, 30, 48, 276);
        why.Color = UiColor.FromHex("F0A070");
        KeyButton(o, "summon", "fbsummon", nameof(maingame.FBActivate), 260, 56, (FBW - 260) / 2, FBH - 88, go: true);
    }

    private const float T8W = 780, T8H = 400;

    private static void BuildT8(Scene scene)
    {
        var o = Card(scene, maingame.T8Panel, T8W, T8H, "t8title", nameof(maingame.CloseT8));
        Help(o, "t8desc", T8W, 70, 60);
        Text(o, "cost", T8W - 96, 32, 48, 150, size: 22);
        var products = ProductButtons
            .Select(p => (Widget)KeyButton(o, p.Name, p.Caption, nameof(maingame.ClickT8), 160, 52, 0, 0, p.Value, go: true))
            .ToList();
        // Four buttons take 4 * 160 + 3 * 16 = 688, so the row ends at 736 of 780. A fifth product
        // would overrun this card and add a third row on the CS screen.
        Layout.Row(products, 48, T8H - 96, 16);
    }
}
