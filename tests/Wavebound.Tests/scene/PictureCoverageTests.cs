/*
 * Looks up in PictureBook the sprite names the game can ask for, taken from enums, data tables,
 * save objects and the live scene. PictureBook.For returns null for a name it has no picture for.
 * The tests either go through PictureOf, which fails at the first such name, or collect the
 * missing names so that a failure lists them together. Some also compare kind, grade or signature,
 * so that different things do not look the same.
 */
using Wavebound.Platform;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.SceneContract;

/// <summary>Every sprite name the game sets has a picture of what it shows, not the lettered fallback.</summary>
[Collection(GameCollection.Name)]
public class PictureCoverageTests
{
    private static Picture PictureOf(string name) =>
        PictureBook.For(name) ?? throw new Xunit.Sdk.XunitException($"'{name}' has no picture");

    [Fact]
    public void Every_item_kind_has_a_picture_and_kinds_with_different_icons_never_share_one()
    {
        // Item kinds may use the same icon, so repeats are removed first; otherwise the sharing
        // check below would report an icon as sharing with itself.
        var icons = Enumerable.Range(0, ItemKinds.Count).Select(k => ItemKinds.Icon((itemtypes)k)).Distinct().ToList();
        var missing = icons.Where(i => PictureBook.For(i) == null).ToList();
        Assert.Empty(missing);
        // Kind and Grade together tell two icons apart, so one kind may serve several icons as
        // long as their grades differ.
        var shared = icons.GroupBy(i => (PictureOf(i).Kind, PictureOf(i).Grade)).Where(g => g.Count() > 1)
            .Select(g => string.Join(", ", g)).ToList();
        Assert.Empty(shared);
    }

    /// <summary>
    /// Pairs each gear type with its expected Kind. A weapon with no subtype counts as a
    /// greatsword; the other types leave the subtype unassigned.
    /// </summary>
    public static TheoryData<geartype, weaponsubtype, string> GearKinds => new()
    {
        { geartype.weapon, weaponsubtype.bow, "bow" },
        { geartype.weapon, weaponsubtype.lance, "lance" },
        { geartype.weapon, weaponsubtype.sands, "sword and shield" },
        { geartype.weapon, weaponsubtype.gs, "greatsword" },
        { geartype.weapon, weaponsubtype.longsword, "sword" },
        { geartype.weapon, weaponsubtype.hammer, "war hammer" },
        { geartype.weapon, weaponsubtype.unassigned, "greatsword" },
        { geartype.body, weaponsubtype.unassigned, "body armour" },
        { geartype.shield, weaponsubtype.unassigned, "shield" },
        { geartype.trinket, weaponsubtype.unassigned, "trinket" },
        { geartype.medal, weaponsubtype.unassigned, "medal" },
    };

    [Theory]
    [MemberData(nameof(GearKinds))]
    public void Gear_of_every_grade_shows_its_kind_and_whether_it_is_rare(geartype type, weaponsubtype weapon, string kind)
    {
        // Tiers 0 to 7 reach one step past both ends of the medal grades: a medal has a grade at 1
        // to 6 and none at 0 or 7.
        for (var tier = 0; tier <= 7; tier++)
        {
            foreach (var rare in new[] { false, true })
            {
                var piece = new gearitem { mytype = type, weapontype = weapon, ItemTier = tier, isRare = rare };
                var picture = PictureOf(piece.icon);
                Assert.Equal(kind, picture.Kind);
                Assert.Equal(rare, picture.Rare);
                // Only a medal's name carries its grade.
                Assert.Equal(type == geartype.medal && tier is >= 1 and <= 6, picture.Grade.Length > 0);
            }
        }
    }

    [Fact]
    public void Heroes_prospectors_beings_camps_enemies_bosses_and_final_forms_each_have_a_picture_of_their_own()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        var figures = new (string Group, IEnumerable<string> Names)[]
        {
            ("heroes", HeroRoster.All.Select(h => h.Portrait).Append(upbutton.HeroPortrait)),
            ("enemies", game.enemynames.Select(n => n + ".psd")),
            ("bosses", game.bossnames.Select(n => n + ".psd")),
            ("final boss", game.FBPortrait),
            ("prospectors", miscinfo.ProspectorTable.Select(p => p.Iname + ".psd")),
            ("beings", game.HDBeingArt.Select(n => n + ".psd")),
            ("base camps", Enum.GetValues<foundation>().Where(f => f != foundation.none).Select(f => "base" + f + ".psd")),
        };
        // Maps each signature to the name that used it, across the groups, so a boss that looks
        // like a hero fails too.
        var seen = new Dictionary<string, string>();
        foreach (var (group, names) in figures)
        {
            foreach (var name in names)
            {
                var picture = PictureOf(name);
                // The book's names lack the .psd suffix, so it is added, and case is ignored, to
                // find the group the picture is filed under.
                Assert.Contains((PictureBook.Names.First(n => string.Equals(n.Name + ".psd", name, StringComparison.OrdinalIgnoreCase)).Group),
                    new[] { group });
                Assert.False(seen.TryGetValue(picture.BodySignature, out var other), $"{name} looks like {other}");
                seen[picture.BodySignature] = name;
            }
        }
        // The roster's 24 portraits plus upbutton.HeroPortrait; adding a hero changes this number.
        Assert.Equal(25, figures[0].Names.Count());
    }

    [Fact]
    public void The_icons_of_screens_stores_and_the_battle_all_have_pictures()
    {
        using var host = GameHost.Start();
        var game = host.Game;
        game.OpenMPS();
        var names = new List<string>();
        names.AddRange(game.mpointitem.Select(o => o.icon));
        names.AddRange(maingame.Elixirs.Select(e => e.Sprite));
        names.AddRange(maingame.LootBoxSprites);
        // VarnishKind gives null for gear types without a varnish, so those are dropped before
        // Value is read.
        names.AddRange(Enum.GetValues<geartype>().Select(maingame.VarnishKind).Where(v => v != null).Select(v => v!.Value.Sprite));
        names.AddRange(Enum.GetValues<prospectbonus>().Select(p => new prospectsave("x") { ItemPref = p }.itemicon));
        // InvisibleSprite marks a preference that shows no icon, so it needs no picture.
        names.AddRange(Enum.GetValues<partyitemfinder>().Select(p => new HelperStatSave { ItemPref = p }.ItemIcon)
            .Where(i => i != menuparent.InvisibleSprite));
        names.AddRange(["stamgreen.psd", "stamorange.psd", "heartgem.psd", maingame.CurrentFactionSprite]);
        var missing = names.Distinct().Where(n => PictureBook.For(n) == null).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_picture_sprite_the_scene_declares_has_a_picture()
    {
        using var host = GameHost.Start();
        // A name that is not a surface and has no picture would show a letter on a shape.
        var lettered = host.Scene.Root.GetComponentsInChildren<Sprite>(includeHidden: true)
            .Where(s => !s.IsBackground).Select(s => s.SpriteName).Where(n => n.Length > 0 && n != menuparent.InvisibleSprite)
            .Where(n => PictureBook.For(n) == null && SpriteLook.For(n).HasGlyph)
            .Distinct().ToList();
        // A plain surface passes without a picture because its look has no glyph. Hidden objects
        // were searched too, so screens that are not open count as well.
        Assert.Empty(lettered);
    }
}
