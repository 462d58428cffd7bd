using Wavebound.Platform;

namespace Wavebound;

/// <summary>The battle panel "MainBattle" and the twelve region backgrounds behind it.</summary>
internal static class BattlePanel
{
    public const int BackgroundDepth = Layers.Backdrop;
    public const int BattleDepth = Layers.Battle;
    public const int FloatingTextCount = 40;

    // The enemy stands in the middle of the battle field and the Hero to its right, as the first help says.
    public const float EnemyCentreX = 580, HeroCentreX = 940;

    // The battle's floating numbers are placed in a space three times the canvas (the numbers the battle passes),
    // so their holder is scaled down by three.
    public const float PopupUnits = 3;
    private const float PopupScale = 1f / PopupUnits;

    /// <summary>Where the battle places its floating numbers, in the holder's units.</summary>
    public const float EnemyPopupX = EnemyCentreX * PopupUnits, HeroPopupX = HeroCentreX * PopupUnits;

    /// <summary>The holder's height on the canvas: low enough that a number drawn at the top of its spread starts below
    /// the enemy's name and, having risen, stops short of the top bar.</summary>
    public const float PopupHolderY = 260;

    // The same names as the "region" texts, which rewards and the level text use.
    public static readonly string[] RegionNames =
    [
        "Greenreach Meadows", "Whispering Woods", "Sunken Marsh", "Amber Dunes", "Frostfang Peaks", "Ember Caverns",
        "Drowned Coast", "Hollow Ruins", "Storm Highlands", "Ashen Wastes", "Sunless Depths", "Dreaming Abyss",
    ];

    private static readonly string[] RegionColours =
        ["1E3A2A", "3D3220", "22323A", "2A3442", "3A2222", "1E3340", "262230", "2C3A4A", "24301F", "2E2E44", "2A1630", "301018"];

    public static void Build(Scene scene, maingame mm)
    {
        BuildBackgrounds(scene, mm);
        var o = SceneKit.PanelNode(scene, "MainBattle", BattleDepth);
        o.AddComponent(new menuparent { HideAtStart = true });
        var tempbg = Ui.Sprite(o, "tempbg", menuparent.InvisibleSprite, 1280, 720, 0, 0, depth: -5);
        tempbg.IsBackground = true;
        tempbg.Color = new UiColor(1, 1, 1, 0.15f);
        tempbg.Enabled = false;

        TopBar(o);
        Enemy(o, mm);
        Hero(o, mm);
        PartyStrip(o, mm);
        CompanionStrip(o, mm);
        BottomBar(o);
        FloatingNumbers(o, mm);
    }

    private static void BuildBackgrounds(Scene scene, maingame mm)
    {
        var holder = Ui.Panel(scene.Root, "RegionBackgrounds", BackgroundDepth);
        for (var i = 0; i < RegionNames.Length; i++)
        {
            var bg = Ui.Sprite(holder.Owner, "region" + i + "bg", "regionbg" + i, 1280, 720, 0, 0, depth: 0);
            bg.IsBackground = true;
            bg.Color = UiColor.FromHex(RegionColours[i]);
            var ground = bg.Owner.AddComponent(new groundholder
            {
                MyRegionCode = miscinfo.RegionRecords[i],
                DisplayName = RegionNames[i],
                regionidnumber = i.ToString(System.Globalization.CultureInfo.InvariantCulture),
            });
            mm.AllGrounds.Add(ground);
            mm.RegionMaps.Add(bg.Owner);
            bg.Owner.SetActive(false);
        }
    }

    private static Label Text(SceneObject o, string name, float w, float x, float y, TextAlign align = TextAlign.Left, int size = 20)
    {
        var l = Ui.Label(o, name, "", w, 28, x, y, size, align);
        l.Overflow = LabelOverflow.ShrinkContent;
        return l;
    }

    private static void TopBar(SceneObject o)
    {
        var bar = Ui.Sprite(o, "topbar", "bar", 1280, 64, 0, 0, depth: 0);
        bar.IsBackground = true;
        bar.Color = new UiColor(0.05f, 0.07f, 0.1f, 0.85f);
        Text(o, "leveltext", 330, 20, 6, size: 22);
        Text(o, "regiontext", 560, 360, 6, TextAlign.Center, 22);
        Text(o, "battledollar", 340, 920, 6, TextAlign.Right, 22);
        Text(o, "regionplaytime", 560, 360, 34, TextAlign.Center, 18);
        Text(o, "farmtext", 330, 20, 34, size: 18);
        Text(o, "sancactive", 340, 920, 34, TextAlign.Right, 18);
    }

    private static (Sprite Back, Sprite Fill) Bar(SceneObject o, string name, float w, float h, float x, float y, UiColor colour)
    {
        var back = Ui.Sprite(o, name + "back", "barback", w, h, x, y, depth: 1);
        back.IsBackground = true;
        back.Color = UiColor.FromHex("1C2230");
        var fill = Ui.Sprite(o, name, "barfill", w, h, x, y, depth: 2);
        fill.Color = colour;
        return (back, fill);
    }

    private static void Enemy(SceneObject o, maingame mm)
    {
        const float x = EnemyCentreX - 180, side = 260, pictureX = EnemyCentreX - side / 2;
        Text(o, "enemyname", 360, x, 84, TextAlign.Center, 26);
        Ui.Sprite(o, "enemysprite", "blob0.psd", side, side, pictureX, 122, depth: 2);
        // The enemy is the tap target: a button over its picture with no look of its own.
        var tap = SceneKit.Button(o, "enemybutton", "", nameof(maingame.ClickEnemy), side, side, pictureX, 122);
        tap.Looks.Normal = UiColor.Clear;
        tap.Looks.Hover = new UiColor(1, 1, 1, 0.06f);
        tap.Looks.Pressed = new UiColor(1, 1, 1, 0.12f);
        tap.Looks.Disabled = UiColor.Clear;
        tap.Owner.AddComponent(new unhighlight());
        mm.BattleEnemyHPAmount = Bar(o, "enemyhp", 360, 26, x, 396, UiColor.FromHex("D0463C")).Fill;
        mm.BattleEnemyHPText = Text(o, "enemyhptext", 360, x, 396, TextAlign.Center, 18);
        mm.BattleEnemyAttackFill = Bar(o, "enemyattack", 360, 10, x, 428, UiColor.FromHex("E3A23B")).Fill;
    }

    private static void Hero(SceneObject o, maingame mm)
    {
        const float x = HeroCentreX - 120;
        Text(o, "heroname", 240, x, 84, TextAlign.Center, 26).Text = "Hero";
        Ui.Sprite(o, "heroportrait", "hero", 180, 180, HeroCentreX - 90, 140, depth: 2);
        mm.BattlePlayerHPAmount = Bar(o, "herohp", 240, 26, x, 396, UiColor.FromHex("4CB050")).Fill;
        mm.BattlePlayerHPText = Text(o, "herohptext", 240, x, 396, TextAlign.Center, 18);
        mm.BattlePlayerAttackFill = Bar(o, "heroattack", 240, 10, x, 428, UiColor.FromHex("5FB0FF")).Fill;
        Text(o, "activeidle", 300, HeroCentreX - 150, 444, TextAlign.Center, 18);
        DefeatBanner(o);
    }

    /// <summary>The defeat text on a dark band across the top of the paused fight, above the sprites, clear of every
    /// button and of the advice box and dialog in the middle; the band shows only during the pause.</summary>
    private static void DefeatBanner(SceneObject o)
    {
        const float w = 640, h = 60, x = (SceneKit.CanvasWidth - w) / 2f, y = 84;
        var band = Ui.Card(Ui.Node(o, maingame.DefeatBanner, x, y), "band", w, h, depth: 10);
        band.CatchesPointer = false;
        band.Color = new UiColor(0.05f, 0.04f, 0.06f, 0.85f);
        band.Owner.Parent!.SetActive(false);
        var text = Text(o, "battledefeat", w - 24, x + 12, y + (h - 40) / 2, TextAlign.Center, 30);
        text.Height = 40;
        text.Depth = 11;
        text.Color = UiColor.FromHex("FF6B5B");
    }

    private static void PartyStrip(SceneObject o, maingame mm)
    {
        for (var i = 0; i < 8; i++)
        {
            var slot = Ui.Node(o, "partyslot" + i, 16, 76 + i * 62);
            var card = Ui.Card(slot, "card", 300, 56);
            card.CatchesPointer = false;
            mm.PartyPortrait.Add(Ui.Sprite(slot, "portrait", "whiteinvis", 48, 48, 4, 4, depth: 2));
            mm.PartyNames.Add(Text(slot, "name", 236, 58, 4, size: 18));
            mm.PartyAttackBar.Add(Bar(slot, "swing", 236, 8, 58, 38, UiColor.FromHex("5FB0FF")).Fill);
            mm.PartyHelpMain.Add(slot);
            slot.SetActive(false);
        }
    }

    private static void CompanionStrip(SceneObject o, maingame mm)
    {
        var y = 76f;
        SceneObject Slot(string name, out Sprite portrait, out Label label)
        {
            var slot = Ui.Node(o, name, 1084, y);
            var card = Ui.Card(slot, "card", 180, 44);
            card.CatchesPointer = false;
            portrait = Ui.Sprite(slot, "portrait", "whiteinvis", 36, 36, 4, 4, depth: 2);
            label = Text(slot, "name", 132, 44, 8, size: 18);
            slot.SetActive(false);
            y += 48;
            return slot;
        }
        for (var i = 0; i < 3; i++)
        {
            mm.ProspectorMain.Add(Slot("prospector" + i, out var p, out var n));
            mm.ProspectorPortrait.Add(p);
            mm.ProspectorName.Add(n);
        }
        for (var i = 0; i < 3; i++)
        {
            mm.DudidedPartyMain.Add(Slot("monster" + i, out var p, out var n));
            mm.DudidedPartyPortrait.Add(p);
            mm.DudidedPartyName.Add(n);
        }
        mm.BossMain = Slot("bossslot", out var bp, out var bn);
        mm.BossPortrait = bp;
        mm.BossName = bn;
        mm.BaseCampMain = Slot("baseslot", out var cp, out var cn);
        mm.BaseCampPortrait = cp;
        mm.BaseCampName = cn;
        mm.HDBeingMain = Slot("beingslot", out var hp, out var hn);
        mm.HDBeingPortrait = hp;
        mm.HDBeingName = hn;
        // The being's card holds its time left under the name, so the name moves up to make room.
        hn.Owner.LocalPosition = new System.Numerics.Vector3(44, 0, 0);
        mm.HDBeingTime = Text(mm.HDBeingMain, "time", 132, 44, 22, size: 14);
    }

    private static void BottomBar(SceneObject o)
    {
        // The seconds left to defeat the enemy, under the enemy, with a caption saying what they count.
        SceneKit.Translated(Text(o, "battletimerlabel", 200, EnemyCentreX - 100, 444, TextAlign.Center, 18)).Text = "battletimerlabel";
        Text(o, "battletimer", 120, EnemyCentreX - 60, 472, TextAlign.Center, 34).Height = 40;
        // Right of the hero's bars, below the companion strip (whose last card, the H.D. being's, reaches y 504) and
        // above the navigation's category strip (y 590), which covers anything lower; the left side is the party
        // strip's, whose eighth card reaches y 566.
        Text(o, "magicwtext", 292, 976, 508, TextAlign.Left, 18).Height = 50;
        Text(o, "spellactive", 292, 976, 560, TextAlign.Left, 18);
        Ui.Sprite(o, "heartgem", "whiteinvis", 32, 32, 930, 538, depth: 2);
        var buttons = new[]
        {
            SceneKit.Button(o, "backbutton", "<< Back", nameof(maingame.BattleBack), 150, 48, 0, 0),
            SceneKit.Button(o, "aabutton", "", nameof(maingame.BattleAutoAA), 180, 48, 0, 0, "aatext"),
            SceneKit.Button(o, "forwardbutton", "Forward >>", nameof(maingame.BattleForward), 150, 48, 0, 0),
        };
        Layout.Row(buttons, 397, 530, 16);
    }

    private static void FloatingNumbers(SceneObject o, maingame mm)
    {
        var pool = Ui.Node(o, "floatingnumbers", 0, PopupHolderY);
        pool.LocalScale = new System.Numerics.Vector3(PopupScale, PopupScale, 1);
        for (var i = 0; i < FloatingTextCount; i++)
        {
            var label = Ui.Label(pool, "float" + i, "", 420, 90, 0, 0, 66, TextAlign.Center, depth: 20);
            label.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
            label.Overflow = LabelOverflow.ResizeFreely;
            label.Color = UiColor.FromHex("FFE08A");
            mm.popuptexts.Add(label.Owner.AddComponent(new Popuptext()));
        }
    }
}
