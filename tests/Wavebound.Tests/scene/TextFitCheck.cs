using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.SceneContract;

/// <summary>Every screen and popup, opened on a late game fed the longest texts and the largest numbers, shows each
/// label whole at a readable size with the desktop font's widths, and no label runs into another widget of its
/// screen.</summary>
/// <remarks>The texts fed in: every reward title, requirement and bonus (all rewards earned, every page of the
/// records read), every hero of the roster recruited, the longest item name in the result popup's "Identified ...
/// (n)!" and "Created ... (1)!" titles, and 987,654,321 or more of every record, currency and material.</remarks>
[Collection(GameCollection.Name)]
public class TextFitCheck
{
    /// <summary>Below this many pixels a text is not readable. A pixel size here is the font's whole line (ascender to
    /// descender), so 14 px letters are as small as body text should get; the toolkit itself may shrink further.</summary>
    public const float Readable = 14;

    /// <summary>The largest count the screens show grouped; anything above reads in scientific form.</summary>
    public const double Large = 987_654_321;

    private static ITextMeasurer Font => FontWidths.Desktop.Value;

    [Fact]
    public void Every_screen_shows_its_whole_text()
    {
        using var host = LateGame();
        var faults = new List<string>();
        faults.AddRange(Faults(host, "MainBattle"));
        for (var c = 0; c < NavTables.Categories.Count; c++)
        {
            Assert.True(host.Click(maingame.NavPanel, "mnoption" + c), "category " + c);
            host.RunFrames(1);
            // Every marker raised, as a late game may have them all at once.
            foreach (var marker in host.Game.ExGuide.Values)
            {
                marker.TurnOn(-1);
            }
            faults.AddRange(Faults(host, maingame.NavPanel).Select(f => $"category {c}: {f}"));
            foreach (var marker in host.Game.ExGuide.Values)
            {
                marker.TurnOff();
            }
            for (var e = 0; e < NavTables.Categories[c].Entries; e++)
            {
                var screen = NavTables.Entries[c][e].Screen;
                OpenFromNavigation(host, c, e);
                Assert.True(host.IsShown(screen), screen + " did not open");
                faults.AddRange(Faults(host, screen));
                if (screen == maingame.RecordsPanel)
                {
                    faults.AddRange(EveryRecordsPage(host));
                }
                Close(host, screen);
            }
        }
        Assert.True(host.Click(maingame.NavPanel, "mnoption0"));
        host.RunFrames(1);
        Assert.True(host.Click(maingame.NavPanel, "herostats"));
        host.RunFrames(2);
        faults.AddRange(Faults(host, maingame.BattleStatsPanel));
        Close(host, maingame.BattleStatsPanel);
        Assert.True(host.Click(maingame.NavPanel, "mnoption7"));
        host.RunFrames(1);
        for (var tab = 0; tab < maingame.InvTabCount; tab++)
        {
            Assert.True(host.Click(maingame.InventoryPanel, "nav" + tab), "inventory tab " + tab);
            host.RunFrames(1);
            faults.AddRange(Faults(host, maingame.InventoryPanel).Select(f => $"tab {tab}: {f}"));
        }
        Close(host, maingame.InventoryPanel);
        faults.AddRange(SubScreens(host));
        host.Game.OpenOptionsMenu();
        host.RunFrames(2);
        faults.AddRange(Faults(host, maingame.SettingsPanel));
        Assert.Empty(host.Errors);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_popup_shows_its_whole_text()
    {
        using var host = LateGame();
        var game = host.Game;
        var faults = new List<string>();
        var longest = LongestItemName();
        foreach (var title in new[] { "Identified " + longest + " (" + values.LargeString(9999, 0) + ")!", "Created " + longest + " (1)!" })
        {
            game.ShowNewItemCraft("whiteinvis", title, LongBody);
            host.RunFrames(2);
            faults.AddRange(Faults(host, maingame.NewItemPanel));
            game.CloseItemCraft();
        }
        game.OpenDialogueTwo(false, "Ascend to a New Mission in the Greenreach?", LongBody, game.FindText("yes", true),
            game.FindText("no", true), "", false);
        host.RunFrames(2);
        faults.AddRange(Faults(host, maingame.DialoguePanel));
        game.DialogueRightClick(null);
        game.AddMainPopup(true, "Saving failed: the disk may be full", LongBody, 0, true, false);
        host.RunFrames(2);
        faults.AddRange(Faults(host, "AdviceBox"));
        game.CloseAdviceBox(null);
        game.RewardPopupText.Add("Reward earned: " + game.RewardsToEarn.MaxBy(r => Font.MeasureWidth(r.title, 20))!.title);
        host.RunFrames(3);
        faults.AddRange(Faults(host, "RewardPop"));
        Assert.Empty(host.Errors);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_check_finds_a_text_that_is_cut_or_runs_into_the_close_button()
    {
        using var host = LateGame();
        var game = host.Game;
        game.ShowNewItemCraft("whiteinvis", "Short", "Fits.");
        host.RunFrames(2);
        Assert.Empty(Faults(host, maingame.NewItemPanel));
        host.Find<Label>(maingame.NewItemPanel, "text").Text = string.Concat(Enumerable.Repeat("Far too long a text. ", 200));
        Assert.Contains(Faults(host, maingame.NewItemPanel), f => f.Contains("/text", StringComparison.Ordinal));
        var title = host.Find<Label>(maingame.NewItemPanel, "title");
        // The title box as wide as the card's margins, under the close button's corner.
        title.Text = "Identified S+ Grade Weapon Schematic (9,999)!";
        title.Owner.LocalPosition = new System.Numerics.Vector3(24, 18, 0);
        title.Width = 560 - 48;
        Assert.Contains(Faults(host, maingame.NewItemPanel), f => f.Contains("closebutton", StringComparison.Ordinal));
    }

    /// <summary>Screens that fit between the battle's status bar and the category strip leave both whole.</summary>
    [Theory]
    [InlineData(1, 2, "Mastery")]
    [InlineData(3, 1, "Affinity")]
    [InlineData(1, 0, "Upgrades")]
    public void The_screen_leaves_the_status_bar_and_the_strip_whole(int category, int entry, string screen)
    {
        using var host = LateGame();
        OpenFromNavigation(host, category, entry);
        var card = host.FindObject(screen).Children.SelectMany(c => c.Components.OfType<Sprite>())
            .Where(c => c.SpriteName == "card" && c.IsShown).MaxBy(c => c.Width * c.Height)!.WorldRect;
        var bar = host.Find<Sprite>("MainBattle", "topbar").WorldRect;
        var strip = host.Find<Sprite>(maingame.NavPanel, "submenu").WorldRect;
        Assert.True(card.Y >= bar.Bottom && card.Bottom <= strip.Y, $"{screen} spans y {card.Y:0} to {card.Bottom:0}");
    }

    /// <summary>A machine without the font measures with the table kept beside the tests; both must agree.</summary>
    [Fact]
    public void The_width_table_matches_the_font_file()
    {
        var table = FontWidths.FromTable(Path.Combine(AppContext.BaseDirectory, FontWidths.TableFile));
        Assert.Equal(375, table.Advances.Count());
        Assert.InRange(table.MeasureWidth("Greenreach", 18), 80, 120);
        var file = FontWidths.FontFile();
        if (file == null)
        {
            return;
        }
        var font = FontWidths.FromFont(file);
        Assert.Equal(font.UnitsHeight, table.UnitsHeight);
        Assert.Equal(font.Advances, table.Advances);
    }

    private const string LongBody =
        "Your party will keep its heroes, gear and permanent bonuses, but the level, the gems held and the upgrade " +
        "shop start again from the first wave. You will receive 987,654,321 Ascension Items, 987,654,321 Power " +
        "Essence and 987,654,321 Upgrade Atoms for this mission.";

    private static string LongestItemName() => Enum.GetValues<itemtypes>()
        .Select(t => new InvItem { mytype = t }.displayname)
        .Where(n => !n.StartsWith("String error", StringComparison.Ordinal))
        .MaxBy(n => Font.MeasureWidth(n, 30))!;

    /// <summary>A game with every feature open, the whole roster, every reward earned and large amounts of
    /// everything.</summary>
    private static HeadlessHost LateGame()
    {
        var host = GameHost.StartAtTitle();
        Assert.True(host.Click(maingame.TitlePanel, "startgame"));
        host.RunFrames(2);
        var game = host.Game;
        var m = game.MiscInfo;
        string[] flags =
        [
            "mastery", "foundation", "temp", "elixir", "party", "monstertaming", "prospect", "spellweapon", "bosspit",
            "mission", "affinity", "faction", "halcyon", "worldshift", "regionimbue", "riverside", "kingdom", "lootbox",
            "spell", "disperse", "workshop", "champion", "sanc", "extract", "town", "universe", "scryaltar", "netherweb",
            "dstar", "cscreate", "dwimbue", "dwbeing", "theend", "tier8", "latent", "monsterpoints", "notemessage",
            "idlemode", "hplow", "farmmode", "craftitem", "fsb", "voidboost", "bonusboost",
            .. Enumerable.Range(1, 11).Select(i => "openregion" + i),
        ];
        m.GameFlags.AddRange(flags.Except(m.GameFlags).ToList());
        m.Currency = Large;
        m.HeroicGemHeld = Large;
        m.DudidedPointsHeld = (int)Large;
        foreach (var record in Enum.GetValues<rrecord>())
        {
            m.SetRecord(record, Large, false);
        }
        m.RewardsEarned.AddRange(game.RewardsToEarn.Select(r => r.idcode).Except(m.RewardsEarned).ToList());
        foreach (var item in Enum.GetValues<itemtypes>().Where(t => t != itemtypes.empty))
        {
            m.AddInvItem(item, 99_999, false);
        }
        // Gear of every kind at the top tier with two stats, enchanted, varnished and infused; a shield's counter line
        // is the longest stat line ("Counter Damage +54% (base: 49%)").
        foreach (var piece in new[]
                 {
                     "weapon 7 9 critdamage 9 missionexp 9 9 14 95 9 1 0 longsword True False False False False False 0",
                     "weapon 7 9 combatexp 9 none 0 0 0 0 0 1 0 hammer False False False False False False 0",
                     "shield 7 9 counter 9 activehp 9 9 14 95 9 1 0 unassigned True False False False False False 0",
                     "body 7 9 currency 9 critchance 9 9 14 95 9 1 0 unassigned True False False False False False 0",
                     "trinket 7 9 block 9 luck 9 9 14 95 9 1 0 unassigned True False False False False False 0",
                     "medal 7 9 pep 9 speed 9 9 14 95 9 1 0 unassigned True False False False False False 0",
                 })
        {
            m.GearInventory.Add(new gearitem(piece));
        }
        foreach (var hero in HeroRoster.All)
        {
            if (!m.PartyMembersUnlocked.Contains(hero.CharIname))
            {
                m.PartyMembersUnlocked.Add(hero.CharIname);
            }
        }
        foreach (var h in m.HelperStats)
        {
            h.CurrentLevel = 250;
        }
        m.PartyMemberActive.Clear();
        m.PartyMemberActive.AddRange(m.HelperStats.Select(h => h.iname).Where(n => m.PartyMembersUnlocked.Contains(n)).Take(miscinfo.MaxActiveParty));
        m.UpdateCurrentParty();
        // Every companion card of the battle view on show: three prospectors, three monsters, a boss, a base camp and
        // an H.D. being, the last card of the strip.
        foreach (var prospector in m.AllProspects.Take(3))
        {
            prospector.isactive = true;
        }
        m.DudidedsActive.AddRange(["amoba", "blob0", "caz"]);
        game.CreateBossDudided("mantis");
        m.BossParty.AddRange(m.BossWaiting);
        m.BossActive.Add(m.BossParty[0].internalname);
        m.BossWaiting.Clear();
        m.CurrentFoundation.Add(m.AllFoundations[0]);
        m.HDActive.Add(HDHolder.Summon(game.Random, game.HDBeingArt, key => game.FindText(key, true), game.CompanionInputs()));
        game.BattleParty();
        game.BattleLevelText();
        game.SetMenuParentActive(maingame.NavPanel, false, false, false);
        game.MainNavUpdateUnlock();
        host.RunFrames(2);
        return host;
    }

    private static void OpenFromNavigation(HeadlessHost host, int category, int entry)
    {
        Assert.True(host.Click(maingame.NavPanel, "mnoption" + category), "category " + category);
        host.RunFrames(1);
        Assert.True(host.Click(maingame.NavPanel, "submenu" + entry), $"entry {entry} of category {category}");
        host.RunFrames(2);
    }

    private static void Close(HeadlessHost host, string screen)
    {
        for (var i = 0; i < 6 && host.IsShown(screen); i++)
        {
            host.PressBack();
            host.RunFrames(1);
        }
        Assert.False(host.IsShown(screen), screen + " did not close");
    }

    /// <summary>The screens opened from a button of another screen rather than from the navigation.</summary>
    private static IEnumerable<string> SubScreens(HeadlessHost host)
    {
        var game = host.Game;
        var shield = game.MiscInfo.GearInventory.First(g => g.mytype == geartype.shield);
        (string Screen, Action Open)[] screens =
        [
            (maingame.FactionMedPanel, () => game.OpenFactionMed()),
            (maingame.PartyTeamsPanel, () => game.PartyOpenTeams()),
            (maingame.StatHelpPanel, () => game.OpenStatHelp(null)),
            (maingame.EnhanceScreen, () => game.OpenEnhance(shield)),
        ];
        var faults = new List<string>();
        foreach (var (screen, open) in screens)
        {
            open();
            host.RunFrames(2);
            Assert.True(host.IsShown(screen), screen + " did not open");
            faults.AddRange(Faults(host, screen));
            Close(host, screen);
        }
        return faults;
    }

    private static IEnumerable<string> EveryRecordsPage(HeadlessHost host)
    {
        var game = host.Game;
        var faults = new List<string>();
        foreach (var view in new[] { 0, 1 })
        {
            game.FakeClickData.StatValue0 = view;
            game.RecordShow(game.FakeClickData);
            for (var page = 0; page <= game.RewardsMaxPage; page++)
            {
                game.RewardCurrentPage = page;
                game.RefreshRewards();
                host.RunFrames(1);
                faults.AddRange(Faults(host, maingame.RecordsPanel).Select(f => $"page {page}: {f}"));
            }
        }
        return faults.Distinct();
    }

    /// <summary>What is wrong with the shown labels of one panel: texts cut, wrapped mid-word, shrunk below the
    /// readable size or spilling from their box, and texts overlapping another label, a button or a marker.</summary>
    public static List<string> Faults(HeadlessHost host, string panel)
    {
        var root = host.FindObject(panel);
        var widgets = Descendants(root).SelectMany(o => o.Components.OfType<Widget>()).Where(w => w.IsShown).ToList();
        var faults = new List<string>();
        var texts = new List<(Label Label, UiRect Rect)>();
        foreach (var label in widgets.OfType<Label>())
        {
            if (label.PlainText.Trim().Length == 0 || label.FinalAlpha <= 0.01f)
            {
                continue;
            }
            if (System.Text.RegularExpressions.Regex.IsMatch(label.PlainText, @"\b(True|False)\b"))
            {
                faults.Add($"{Name(label)} \"{Short(label.PlainText)}\": shows a raw true or false");
            }
            var (rect, fault) = Fit(label);
            if (fault != null)
            {
                faults.Add($"{Name(label)} \"{Short(label.PlainText)}\": {fault}");
            }
            texts.Add((label, rect));
        }
        var others = widgets.Where(w => w is Button || (w is Sprite && w.Owner.GetComponent<exguide>() != null)).ToList();
        // Cards of another group (a hero card, a row): a text may lie on a card of its own group only.
        var cards = widgets.OfType<Sprite>().Where(c => c.SpriteName == "card" && c.Owner.Parent != null).ToList();
        for (var i = 0; i < texts.Count; i++)
        {
            var (label, rect) = texts[i];
            for (var j = i + 1; j < texts.Count; j++)
            {
                if (Overlap(rect, texts[j].Rect) && !Related(label.Owner, texts[j].Label.Owner))
                {
                    faults.Add($"{Name(label)} \"{Short(label.PlainText)}\" overlaps {Name(texts[j].Label)} \"{Short(texts[j].Label.PlainText)}\"");
                }
            }
            foreach (var card in cards)
            {
                if (Overlap(rect, card.WorldRect) && !IsUnder(label.Owner, card.Owner.Parent!))
                {
                    faults.Add($"{Name(label)} \"{Short(label.PlainText)}\" lies on {Name(card)}");
                }
            }
            foreach (var other in others)
            {
                if (Overlap(rect, other.WorldRect) && !Related(label.Owner, other.Owner) && !Surface(other, rect, texts))
                {
                    faults.Add($"{Name(label)} \"{Short(label.PlainText)}\" overlaps {Name(other)}");
                }
            }
        }
        return faults;
    }

    /// <summary>Where the text is drawn, and why it does not fit (null when it does).</summary>
    private static (UiRect Rect, string? Fault) Fit(Label label)
    {
        var scale = label.Owner.WorldScale.Y;
        var box = label.WorldRect;
        var layout = TextLayout.Layout(label, Font);
        var left = layout.Lines.Count == 0 ? 0 : layout.Lines.Min(l => l.X);
        var top = layout.Lines.Count == 0 ? 0 : layout.Lines[0].Y;
        var rect = new UiRect(box.X + left * scale, box.Y + top * scale, layout.Width * scale, layout.Height * scale);
        if (layout.FontSize * scale < Readable - 0.01f)
        {
            return (rect, $"drawn at {layout.FontSize * scale:0.#} px");
        }
        if (label.Overflow == LabelOverflow.ResizeFreely)
        {
            return (rect, null);
        }
        var words = label.PlainText.Split([' ', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries);
        var widest = words.Select(w => Font.MeasureWidth(w, layout.FontSize)).DefaultIfEmpty(0).Max();
        if (widest > label.Width + 0.5f)
        {
            return (rect, $"a word is {widest:0} px wide in a {label.Width:0} px box");
        }
        if (label.Overflow == LabelOverflow.ResizeHeight)
        {
            return (rect, null);
        }
        // Trailing line breaks add nothing to see, so cutting them is no loss.
        var whole = TextLayout.Layout(label.Text.TrimEnd('\n'), label.Color, label.SupportMarkup, label.Width, label.Height, (int)layout.FontSize,
            label.Align, LabelOverflow.ResizeHeight, Font);
        if (whole.Height > label.Height + 0.5f)
        {
            return (rect, $"needs {whole.Lines.Count} lines ({whole.Height:0} px) in a {label.Height:0} px box");
        }
        return (rect, null);
    }

    /// <summary>A button without a caption of its own under the whole text: the text is written on it (a row or cell
    /// that is clicked as a whole).</summary>
    private static bool Surface(Widget other, UiRect text, List<(Label Label, UiRect Rect)> texts) =>
        other is Button && !texts.Any(t => IsUnder(t.Label.Owner, other.Owner)) && other.WorldRect.X <= text.X + 0.5f &&
        other.WorldRect.Y <= text.Y + 0.5f && other.WorldRect.Right >= text.Right - 0.5f && other.WorldRect.Bottom >= text.Bottom - 0.5f;

    private static bool Overlap(UiRect a, UiRect b) =>
        Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X) > 2 && Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Y, b.Y) > 2;

    /// <summary>One inside the other: a caption on its own button.</summary>
    private static bool Related(SceneObject a, SceneObject b) => IsUnder(a, b) || IsUnder(b, a);

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject o)
    {
        yield return o;
        foreach (var child in o.Children)
        {
            foreach (var d in Descendants(child))
            {
                yield return d;
            }
        }
    }

    private static string Name(Component c)
    {
        var parts = new List<string>();
        for (var o = c.Owner; o != null && o.GetComponent<menuparent>() == null; o = o.Parent)
        {
            parts.Add(o.Name);
        }
        parts.Reverse();
        return FindPanelName(c.Owner) + "/" + string.Join("/", parts);
    }

    private static string FindPanelName(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (p.GetComponent<menuparent>() != null)
            {
                return p.Name;
            }
        }
        return "?";
    }

    private static string Short(string text)
    {
        var oneLine = text.Replace('\n', ' ');
        return oneLine.Length <= 60 ? oneLine : oneLine[..57] + "...";
    }
}
