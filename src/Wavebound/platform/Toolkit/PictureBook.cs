/*
 * Builds a fixed table of flat vector pictures on first use and answers lookups by sprite name
 * from it. Build runs through the gear and schematic lists, then AddItems and AddFigures; for each
 * name it joins a Frame (rim, tile, perhaps a star) to the shapes of a Sketch made by one of the
 * small drawing methods. The two For methods read that table through caches, the second swapping
 * the rim colour for another grade. The drawing methods work in a unit square with y growing
 * downward, and they rely on order: a shape added later covers those added before it.
 */
namespace Wavebound.Platform;

/// <summary>The game's pictures by sprite name. Every picture is a tile with a rim and a body of flat shapes in one
/// palette; a name the book does not know has no picture and keeps its <see cref="SpriteLook"/>.</summary>
public static partial class PictureBook
{
    /// <summary>Sections of the gallery, in the order it shows them.</summary>
    public static readonly string[] Groups =
        ["gear", "schematics", "items", "currencies", "heroes", "prospectors", "beings", "base camps", "enemies", "bosses", "final boss", "status"];

    /// <summary>
    /// Name keeps the spelling given to Add, for the gallery, while lookups use the form made by
    /// Key: "TEsword" is listed as written but found under "tesword".
    /// </summary>
    private sealed record Entry(string Name, string Group, Picture Picture);

    /// <summary>
    /// Build reads the palette, GradeColours, MedalGrades and ShieldOutline, all static fields
    /// initialised further down. Wrapping it in a Lazy only stores the method here, so those fields
    /// are set by the time it runs; a static initialiser that read Table.Value would break this.
    /// The default Lazy mode lets one thread build while others wait, and if Build throws, the same
    /// exception comes back on every later access.
    /// </summary>
    private static readonly Lazy<(Dictionary<string, Entry> ByName, List<Entry> InOrder)> Table = new(Build);

    /// <summary>Makes every picture now rather than at the first drawing.</summary>
    public static void Prepare() => _ = Table.Value;

    /// <summary>The picture of a sprite name (case and a ".psd" or ".png" ending ignored), or null.</summary>
    public static Picture? For(string? name)
    {
        // A null key would make GetOrAdd throw, so null is turned away before the cache is asked,
        // and the empty name with it.
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        // Every frame asks again for the same few names; the answer is kept by the name as given.
        return Answers.GetOrAdd(name, static n => Table.Value.ByName.TryGetValue(Key(n), out var e) ? e.Picture : null);
    }

    /// <summary>
    /// Keyed by the exact spelling, so "wepbow" and "WepBow.psd" become two entries holding the
    /// same Picture, and Key runs only when a spelling is new. An unknown name is stored too, with
    /// null as its answer, so asking again costs no second table lookup. This is sound because the
    /// table does not change once it is built.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Picture?> Answers = new(StringComparer.Ordinal);

    /// <summary>The grade letters from the lowest up; a piece of gear's tier is its place here.</summary>
    public static readonly IReadOnlyList<string> Grades = ["f", "d", "c", "b", "a", "s", "s+", "x"];

    /// <summary>The grade letter of a tier, empty outside the ladder.</summary>
    public static string TierGrade(int tier) => tier >= 0 && tier < Grades.Count ? Grades[tier] : "";

    /// <summary>
    /// Recoloured pictures by source picture and grade, so that asking again for the same pair
    /// gives back the same object instead of copying the frame each time.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Picture, string), Picture> Regraded = new();

    /// <summary>The picture of a sprite name with its rim in the colour of <paramref name="grade"/>; the picture as it
    /// is for an empty or unknown grade.</summary>
    public static Picture? For(string? name, string grade)
    {
        // Going through the one-argument For gives this overload the same handling of case,
        // endings, null and unknown names.
        var picture = For(name);
        // The order of the tests matters: grade is not touched when there is no picture, but it
        // must not be null when there is one. GradeColours is matched by exact case, so "S" counts
        // as unknown and leaves the picture alone. A picture already in the wanted grade is
        // returned without a copy.
        if (picture == null || grade.Length == 0 || grade == picture.Grade || !GradeColours.TryGetValue(grade, out var rim))
        {
            return picture;
        }
        // Only shape 0 changes colour, which works because Frame adds the rim first; putting
        // anything before it there would recolour the wrong shape. For "wepbowrare" and "s" the
        // rim turns to the "s" colour while the tile, the corner star and the body stay. Two
        // threads may both run the factory, but both receive the one picture that was stored.
        return Regraded.GetOrAdd((picture, grade), _ => new Picture(picture.Kind, grade, picture.Rare,
            picture.Frame.Select((s, i) => i == 0 ? s with { Color = rim } : s).ToList(), picture.Body));
    }

    /// <summary>Every name with a picture, with its gallery section, in gallery order.</summary>
    public static IReadOnlyList<(string Name, string Group)> Names => Table.Value.InOrder.Select(e => (e.Name, e.Group)).ToList();

    /// <summary>
    /// Makes the form under which names are stored and sought. Build and For both go through it, so
    /// a change here applies to both sides, but two names that become equal under a new rule would
    /// make Build throw.
    /// </summary>
    private static string Key(string name)
    {
        // LastIndexOf gives -1 when there is no dot, and the test below then leaves the name
        // whole.
        var dot = name.LastIndexOf('.');
        // For "bow.psd" the dot is at 3 and 7 - 3 = 4, so "bow" remains. A name that is nothing
        // but ".psd" has its dot at 0 and is kept, so the key does not become empty. One ending is
        // removed at most: "bow.png.psd" becomes "bow.png".
        if (dot > 0 && name.Length - dot == 4 && (name.EndsWith(".psd", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith(".png", StringComparison.OrdinalIgnoreCase)))
        {
            name = name[..dot];
        }
        return name.ToLowerInvariant();
    }

    // The palette, kept close to the interface's own blues and greys.
    internal static readonly UiColor Tile = UiColor.FromHex("1E2636");
    /// <summary>
    /// The rim for a picture added with neither a grade nor a rim colour of its own.
    /// </summary>
    internal static readonly UiColor NeutralRim = UiColor.FromHex("3A4A66");
    internal static readonly UiColor BossRim = UiColor.FromHex("C2453F");
    internal static readonly UiColor FinalRim = UiColor.FromHex("9B4DDB");
    internal static readonly UiColor HeroRim = UiColor.FromHex("4F86C6");
    /// <summary>
    /// Besides pupils and the chest's keyhole, this is the dark outline that sets the rare star off
    /// from the tile.
    /// </summary>
    internal static readonly UiColor Ink = UiColor.FromHex("141A26");
    internal static readonly UiColor White = UiColor.FromHex("F4F6FA");
    internal static readonly UiColor Steel = UiColor.FromHex("CFD8E3");
    internal static readonly UiColor SteelDark = UiColor.FromHex("8793A6");
    internal static readonly UiColor Iron = UiColor.FromHex("5C6678");
    internal static readonly UiColor Wood = UiColor.FromHex("9A6A3E");
    internal static readonly UiColor WoodDark = UiColor.FromHex("6B4526");
    internal static readonly UiColor Leather = UiColor.FromHex("7A4B2A");
    internal static readonly UiColor Gold = UiColor.FromHex("F2C14E");
    internal static readonly UiColor GoldDark = UiColor.FromHex("B8862B");
    internal static readonly UiColor Red = UiColor.FromHex("E45A5A");
    internal static readonly UiColor RedDark = UiColor.FromHex("9E2F38");
    internal static readonly UiColor Green = UiColor.FromHex("5DCB6A");
    internal static readonly UiColor GreenDark = UiColor.FromHex("2F8A45");
    internal static readonly UiColor Blue = UiColor.FromHex("5FB0FF");
    internal static readonly UiColor BlueDark = UiColor.FromHex("2F6FB8");
    internal static readonly UiColor Purple = UiColor.FromHex("A77BF3");
    internal static readonly UiColor PurpleDark = UiColor.FromHex("6B47B8");
    internal static readonly UiColor Orange = UiColor.FromHex("F29A4A");
    internal static readonly UiColor Yellow = UiColor.FromHex("F5D76E");
    internal static readonly UiColor Cyan = UiColor.FromHex("6FE3E0");
    internal static readonly UiColor Pink = UiColor.FromHex("F28DB2");
    internal static readonly UiColor Paper = UiColor.FromHex("EFE3C2");
    internal static readonly UiColor PaperDark = UiColor.FromHex("C9B68A");
    internal static readonly UiColor Plan = UiColor.FromHex("3E7CC4");
    internal static readonly UiColor PlanLine = UiColor.FromHex("A9CFF5");
    internal static readonly UiColor Stone = UiColor.FromHex("9AA0A8");
    internal static readonly UiColor StoneDark = UiColor.FromHex("646A73");
    internal static readonly UiColor Void = UiColor.FromHex("2A1B3D");
    internal static readonly UiColor VoidGlow = UiColor.FromHex("B06CFF");

    /// <summary>Frame colour of each grade: grey, green, blue, violet, orange, red, gold, then the pale top grade.
    /// Tier digits of consumables count from the second.</summary>
    internal static readonly Dictionary<string, UiColor> GradeColours = new()
    {
        ["f"] = UiColor.FromHex("8A93A6"),
        ["d"] = UiColor.FromHex("6FCF7F"),
        ["c"] = UiColor.FromHex("5FB0FF"),
        ["b"] = UiColor.FromHex("B07BFF"),
        ["a"] = UiColor.FromHex("FF9F43"),
        ["s"] = UiColor.FromHex("FF5A5F"),
        ["s+"] = UiColor.FromHex("FFD54A"),
        ["x"] = UiColor.FromHex("7FF5E8"),
        ["0"] = UiColor.FromHex("6FCF7F"),
        ["1"] = UiColor.FromHex("5FB0FF"),
        ["2"] = UiColor.FromHex("B07BFF"),
    };

    /// <summary>
    /// The empty entry makes the plain "eqamulet" with the neutral rim. The lowest and the top
    /// grade of Grades are left out, so the loop in Build makes no "eqamuletf" or "eqamuletx";
    /// For("eqamulet", "x") still gives a medal with that rim, by recolouring the plain one.
    /// </summary>
    private static readonly string[] MedalGrades = ["", "d", "c", "b", "a", "s", "s+"];

    /// <summary>
    /// Runs once, through Table. The dictionary serves lookups and the list keeps the order of the
    /// Add calls, which a Dictionary does not promise; Names reads the list, so moving a call moves
    /// its picture in the gallery.
    /// </summary>
    private static (Dictionary<string, Entry>, List<Entry>) Build()
    {
        // Plain ordinal comparison is enough, since Key has already lowered the case of names on
        // both sides.
        var byName = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var order = new List<Entry>();
        void Add(string name, string group, string kind, Sketch body, string grade = "", bool rare = false, UiColor? rim = null)
        {
            // A rim passed in wins over the grade's colour, and a grade wins over the neutral rim.
            // The indexer throws for a grade missing from GradeColours, so a mistyped grade stops
            // the build instead of giving a grey frame, unless a rim is given too.
            var picture = new Picture(kind, grade, rare, Frame(rim ?? (grade.Length > 0 ? GradeColours[grade] : NeutralRim), rare), body.Shapes);
            var e = new Entry(name, group, picture);
            // Dictionary.Add throws when the key exists, so two names that differ only in case or
            // in a picture ending cannot both be added. The failure stops the whole table, not
            // just that picture.
            byName.Add(Key(name), e);
            order.Add(e);
        }

        // Gear: one picture per kind, a mark when rare; a medal's name carries its grade.
        var weapons = new (string Name, string Kind, Sketch Body)[]
        {
            ("bow", "bow", Bow()), ("lance", "lance", Lance()), ("sands", "sword and shield", SwordAndShield()),
            ("gs", "greatsword", Greatsword()), ("longsword", "sword", Longsword()), ("hammer", "war hammer", WarHammer()),
        };
        // The plain set comes first, then the rare set with "rare" at the end of each name:
        // "wepbow", then "wepbowrare". The weapon sketches were made once above and serve both
        // passes, while armour, shield, trinket and medals are sketched anew in each.
        foreach (var rare in new[] { false, true })
        {
            var r = rare ? "rare" : "";
            foreach (var (name, kind, body) in weapons)
            {
                Add("wep" + name + r, "gear", kind, body, rare: rare);
            }
            Add("eqarmor" + r, "gear", "body armour", BodyArmour(), rare: rare);
            Add("eqshield" + r, "gear", "shield", Shield(), rare: rare);
            Add("shiningorb" + r, "gear", "trinket", Trinket(), rare: rare);
            foreach (var g in MedalGrades)
            {
                // The grade goes before the rare mark, so the rare medal of grade "s+" is
                // "eqamulets+rare". The grade shows in the rim alone, since Medal takes no grade.
                Add("eqamulet" + g + r, "gear", "medal", Medal(), g, rare);
            }
        }

        // Schematics: the plan with its kind's small picture, the grade in the frame.
        var plans = new (string Name, string Kind, Func<Sketch> Body)[]
        {
            ("sword", "weapon schematic", Longsword), ("armor", "armour schematic", BodyArmour),
            ("shield", "shield schematic", Shield), ("trinket", "trinket schematic", Trinket),
        };
        // Four plans in eight grades give 32 names, from "bpswordf" to "bptrinketx". A grade added
        // to Grades needs a colour in GradeColours as well, or Add throws here.
        foreach (var g in Grades)
        {
            foreach (var (name, kind, body) in plans)
            {
                // The plan list holds methods rather than finished sketches, so body() draws a
                // fresh small picture for each grade.
                Add("bp" + name + g, "schematics", kind, Schematic(body()), g);
            }
        }

        // The local Add reaches these methods as a delegate, so their pictures pass through the
        // same rim choice and duplicate check. They must run before the return, as nothing is
        // added to the table afterwards.
        AddItems(Add);
        AddFigures(Add);
        return (byName, order);
    }

    /// <summary>
    /// Has the parameters of the local Add in Build. A call through the delegate takes its default
    /// values from this declaration and not from Add, so the two lists should be changed together.
    /// </summary>
    private delegate void Adder(string name, string group, string kind, Sketch body, string grade = "", bool rare = false, UiColor? rim = null);

    /// <summary>
    /// Adds the items, currencies and status marks. The first string is the sprite name being
    /// looked up and must stay unique after Key; the third is the picture's kind. Several drawings
    /// serve many names, with colours or a shape number telling them apart.
    /// </summary>
    private static void AddItems(Adder add)
    {
        // Essences and gems: a cut and a colour of their own each.
        add("itemgem", "items", "latent essence", Essence(Cyan, BlueDark));
        add("gempurple2", "items", "power essence", Flame(Purple, PurpleDark));
        add("gemvoid", "items", "void essence", Essence(Void, VoidGlow));
        add("gemblue", "items", "memory gem", RoundGem(Blue, BlueDark));
        add("heartgem", "items", "heart gem", HeartGem());
        add("purplegem", "items", "workshop residue", Shard(Purple, PurpleDark));
        add("bluestargem", "items", "star gem", StarGem(Blue, BlueDark, false));
        add("fallenstargem", "items", "fallen star gem", StarGem(Gold, GoldDark, true));
        add("oldgem2", "items", "boss gem", HexGem(Orange, RedDark));
        add("gemred", "items", "forlorn core", CutGem(Red, RedDark));
        add("gemviolet", "items", "mega dudided gem", CutGem(VoidGlow, PurpleDark));
        add("gemyellow", "items", "nether gem", EmeraldGem(Yellow, GoldDark));
        add("dwgem1", "items", "drained dream shard", DropGem(Cyan, BlueDark));
        add("dwgem2", "items", "charged dream shard", DropGem(Pink, RedDark));
        add("magicgemws0", "items", "fortification stone", FortStone());
        add("sincore", "items", "fragment of sin", Shard(RedDark, Void));
        add("atom", "items", "upgrade atom", Atom());

        add("herb", "items", "green herb", Herb(Green, GreenDark));
        add("herb2", "items", "blue herb", Herb(Blue, BlueDark));
        add("herb3", "items", "yellow herb", Herb(Yellow, GoldDark));
        add("herb4", "items", "red herb", Herb(Red, RedDark));

        add("varnish0", "items", "weapon varnish", Varnish(Red));
        add("varnish1", "items", "shield varnish", Varnish(Blue));
        add("varnish2", "items", "armour varnish", Varnish(Green));
        add("varnish3", "items", "trinket varnish", Varnish(Cyan));
        add("varnish4", "items", "medal varnish", Varnish(Gold));

        add("pumiceblue", "items", "violet nugget", Nugget(Purple, PurpleDark));
        add("pumiceyellow", "items", "yellow nugget", Nugget(Yellow, GoldDark));
        add("pumicered", "items", "red nugget", Nugget(Red, RedDark));
        add("ore", "items", "ore", Ore());
        add("whetstone", "items", "whetstone", Whetstone());

        // The digit t is both the name's ending and the grade, so t = 0 takes the rim listed under
        // "0" in GradeColours. The drawings show t + 1 marks, one for the lowest tier and three
        // for the highest.
        for (var t = 0; t < 3; t++)
        {
            var g = t.ToString(System.Globalization.CultureInfo.InvariantCulture);
            add("enchantscroll" + g, "items", "enchant scroll", Scroll(t), g);
            add("wlicense" + g, "items", "war licence", Licence(t), g);
            add("cert" + g, "items", "merchant certificate", Certificate(t), g);
            add("permit" + g, "items", "loyalty permit", Permit(t), g);
            // Commendation names count from 1 while their grade counts from 0: "commT1" has grade
            // "0" and one star, "commT3" has grade "2" and three.
            add("commT" + (t + 1), "items", "commendation", Commendation(t), g);
        }
        add("parchment", "items", "parchment", Parchment());
        add("monsterx", "items", "monster repellent", MonsterDown());
        add("badgegold", "items", "gold badge", Badge(Gold, GoldDark));
        add("badgered", "items", "red badge", Badge(Red, RedDark));
        add("crafthammer", "items", "smithing hammer", SmithHammer());
        add("cage1", "items", "gilded cage", Cage());
        add("bugnet", "items", "bug net", BugNet());
        add("trophy", "items", "monster trophy", Trophy());
        add("TEsword", "items", "sword of the end", RelicSword(Cyan, White));
        add("HDESword", "items", "sword of the beyond", RelicSword(VoidGlow, Void));

        add("chestitemwhite", "items", "white chest", Chest(Paper, SteelDark));
        add("chestitempurple", "items", "violet chest", Chest(Purple, Gold));
        add("chestitem", "items", "gold chest", Chest(Wood, Gold));
        add("chestitemyellowV0", "items", "artifact", Artifact());
        add("box4", "items", "starter box", Crate(Gold));
        add("box6", "items", "herb box", Crate(Green));
        add("gardenbox", "items", "garden box", GardenBox());

        add("strengthpotion", "items", "elixir of attack", Potion(Red, 0));
        add("critpotion", "items", "elixir of criticals", Potion(Orange, 1));
        add("potion2+1", "items", "elixir of counter", Potion(Blue, 2));
        add("elusivepotion", "items", "elixir of experience", Potion(Purple, 2));
        add("potion0", "items", "elixir of combat", Potion(Green, 1));
        add("alacpotion", "items", "elixir of glory", Potion(Gold, 0));

        add("goldcoin", "currencies", "gold coin", Coin());
        add("currency", "currencies", "currency", CoinStack());
        add("dollargreen", "currencies", "banknote", Banknote());
        add("gemages2", "currencies", "heroic gem", TriangleGem(Orange, RedDark));
        add("gemdarkgreen", "currencies", "dudided gems", EmeraldGem(Green, GreenDark));
        add("loginticket", "currencies", "monster points", Ticket());
        add("ellencoins", "currencies", "ellen's coins", Pouch());

        add("stamgreen", "status", "rested", Stamina(Green, 3));
        add("stamorange", "status", "tired", Stamina(Orange, 1));
        add("exmarker", "status", "something new", new Sketch().Circle(0.5f, 0.5f, 0.4f, Red)
            .Line(0.5f, 0.22f, 0.5f, 0.6f, 0.13f, White).Circle(0.5f, 0.74f, 0.075f, White));
        add("mergeicon", "status", "merge", Merge());
    }

    /// <summary>The tile and its rim, with a gold star in the corner for a rare piece.</summary>
    private static List<Primitive> Frame(UiColor rim, bool rare)
    {
        // The rim is a full rounded square from 0.02 to 0.98, and the tile from 0.065 to 0.935
        // covers its middle, leaving a band 0.045 wide. The rim must stay the first shape, because
        // the regrading For recolours index 0.
        var s = new Sketch()
            .RoundRect(0.02f, 0.02f, 0.96f, 0.96f, 0.18f, rim)
            .RoundRect(0.065f, 0.065f, 0.87f, 0.87f, 0.14f, Tile);
        if (rare)
        {
            // The dark star goes under a gold one of the same centre, and the difference of 0.13
            // and 0.1 in outer radius leaves a dark edge that keeps the mark readable.
            s.Star(0.8f, 0.2f, 0.13f, 0.06f, 5, Ink).Star(0.8f, 0.2f, 0.1f, 0.045f, 5, Gold);
        }
        return s.Shapes;
    }

    /// <summary>
    /// Gives a copy of the colour with its alpha replaced, not multiplied, so the shared palette
    /// entry stays as it is. Translucent shapes let what was drawn before them show through, so
    /// halos are added first and highlights last.
    /// </summary>
    private static UiColor Glow(UiColor c, float a) => c with { A = a };

    // ---- gear ----

    /// <summary>Upright, then turned so the blade runs from bottom left to top right.</summary>
    private static Sketch Longsword() => new Sketch().Place(new Sketch()
        .Poly(Steel, 0.46f, 0.7f, 0.46f, 0.17f, 0.5f, 0.08f, 0.54f, 0.17f, 0.54f, 0.7f)
        .Line(0.5f, 0.18f, 0.5f, 0.66f, 0.018f, SteelDark)
        .Rect(0.35f, 0.68f, 0.3f, 0.05f, Gold)
        .Line(0.5f, 0.73f, 0.5f, 0.85f, 0.06f, Leather)
        .Circle(0.5f, 0.88f, 0.04f, Gold), 1f, 0.5f, 0.5f, 45f);

    /// <summary>
    /// Drawn upright like the longsword, with a wider blade, then turned as a whole by 45 degrees;
    /// edit the coordinates as if the tip pointed straight up.
    /// </summary>
    private static Sketch Greatsword() => new Sketch().Place(new Sketch()
        .Poly(Steel, 0.42f, 0.66f, 0.42f, 0.18f, 0.5f, 0.06f, 0.58f, 0.18f, 0.58f, 0.66f)
        .Poly(SteelDark, 0.48f, 0.64f, 0.48f, 0.2f, 0.5f, 0.15f, 0.52f, 0.2f, 0.52f, 0.64f)
        .Poly(Iron, 0.3f, 0.64f, 0.7f, 0.64f, 0.66f, 0.7f, 0.34f, 0.7f)
        .Line(0.5f, 0.7f, 0.5f, 0.86f, 0.07f, Leather)
        .Circle(0.5f, 0.89f, 0.045f, Iron), 1f, 0.5f, 0.5f, 45f);

    /// <summary>
    /// Longsword is already turned when it is placed, so it needs no angle here. The round shield
    /// is added afterwards and lies over the hilt at the lower left.
    /// </summary>
    private static Sketch SwordAndShield() => new Sketch()
        .Place(Longsword(), 0.8f, 0.58f, 0.44f)
        .Circle(0.34f, 0.64f, 0.22f, SteelDark)
        .Circle(0.34f, 0.64f, 0.18f, Wood)
        .Line(0.34f, 0.47f, 0.34f, 0.81f, 0.03f, WoodDark)
        .Circle(0.34f, 0.64f, 0.06f, Steel);

    /// <summary>
    /// The shaft is added first so that the head hides its upper end. The steel caps run from 0.22
    /// to 0.3 and from 0.7 to 0.78, even on both sides of x = 0.5, before the whole hammer is
    /// tilted.
    /// </summary>
    private static Sketch WarHammer() => new Sketch().Place(new Sketch()
        .Line(0.5f, 0.3f, 0.5f, 0.9f, 0.07f, Wood)
        .Rect(0.47f, 0.62f, 0.06f, 0.12f, Leather)
        .Rect(0.26f, 0.14f, 0.48f, 0.2f, Iron)
        .Rect(0.22f, 0.12f, 0.08f, 0.24f, Steel)
        .Rect(0.7f, 0.12f, 0.08f, 0.24f, Steel), 0.95f, 0.5f, 0.52f, 30f);

    private static Sketch Bow()
    {
        var s = new Sketch();
        var pts = new List<float>();
        for (var i = 0; i <= 10; i++)
        {
            // Eleven points follow half a sine wave down the tile: t = 0 gives (0.36, 0.12), t =
            // 0.5 gives (0.66, 0.5) and t = 1 gives (0.36, 0.88). The sine is zero at both ends,
            // so the limbs meet the string, which runs down x = 0.36 between the same heights. The
            // grip sits around the middle point, so changing the 0.3 means moving it too.
            var t = i / 10f;
            pts.Add(0.36f + 0.3f * MathF.Sin(MathF.PI * t));
            pts.Add(0.12f + 0.76f * t);
        }
        s.Line(0.36f, 0.12f, 0.36f, 0.88f, 0.016f, Paper);
        s.Path(0.065f, Wood, pts.ToArray());
        s.Rect(0.62f, 0.43f, 0.07f, 0.14f, Leather);
        s.Line(0.18f, 0.5f, 0.72f, 0.5f, 0.025f, WoodDark);
        s.Poly(Steel, 0.72f, 0.45f, 0.84f, 0.5f, 0.72f, 0.55f);
        s.Poly(Red, 0.16f, 0.44f, 0.26f, 0.49f, 0.26f, 0.51f, 0.16f, 0.56f, 0.2f, 0.5f);
        return s;
    }

    private static Sketch Lance() => new Sketch().Place(new Sketch()
        .Poly(Steel, 0.5f, 0.06f, 0.585f, 0.62f, 0.415f, 0.62f)
        .Line(0.5f, 0.14f, 0.5f, 0.6f, 0.016f, SteelDark)
        .Poly(Red, 0.51f, 0.2f, 0.7f, 0.26f, 0.51f, 0.33f)
        .Ellipse(0.5f, 0.64f, 0.14f, 0.05f, Iron)
        .Line(0.5f, 0.66f, 0.5f, 0.92f, 0.07f, Wood), 1f, 0.5f, 0.5f, 45f);

    /// <summary>
    /// The shoulder plates come first, so the breastplate covers their inner halves and only the
    /// outer curves stand out.
    /// </summary>
    private static Sketch BodyArmour() => new Sketch()
        .Ellipse(0.26f, 0.3f, 0.1f, 0.08f, SteelDark)
        .Ellipse(0.74f, 0.3f, 0.1f, 0.08f, SteelDark)
        .Poly(Steel, 0.31f, 0.2f, 0.42f, 0.16f, 0.5f, 0.23f, 0.58f, 0.16f, 0.69f, 0.2f, 0.78f, 0.33f, 0.71f, 0.44f, 0.7f, 0.8f,
            0.5f, 0.86f, 0.3f, 0.8f, 0.29f, 0.44f, 0.22f, 0.33f)
        .Line(0.5f, 0.26f, 0.5f, 0.64f, 0.02f, SteelDark)
        .Poly(SteelDark, 0.36f, 0.42f, 0.46f, 0.46f, 0.46f, 0.5f, 0.36f, 0.47f)
        .Poly(SteelDark, 0.64f, 0.42f, 0.54f, 0.46f, 0.54f, 0.5f, 0.64f, 0.47f)
        .Rect(0.3f, 0.64f, 0.4f, 0.06f, Leather)
        .Rect(0.46f, 0.635f, 0.08f, 0.07f, Gold);

    /// <summary>
    /// Eleven corners as x, y pairs, mirrored about x = 0.5: 0.76 answers 0.24, 0.68 answers 0.32.
    /// Shield uses the same array for the dark edge and for the blue field, so a changed corner
    /// moves both; the array is shared and must not be written to.
    /// </summary>
    private static readonly float[] ShieldOutline =
        [0.24f, 0.15f, 0.76f, 0.15f, 0.76f, 0.46f, 0.74f, 0.6f, 0.68f, 0.72f, 0.6f, 0.81f, 0.5f, 0.88f, 0.4f, 0.81f, 0.32f, 0.72f, 0.26f, 0.6f, 0.24f, 0.46f];

    /// <summary>
    /// The same outline is placed a second time at 0.84 of its size, which leaves the dark one
    /// showing as an even border without a second list of corners.
    /// </summary>
    private static Sketch Shield() => new Sketch()
        .Poly(SteelDark, ShieldOutline)
        .Place(new Sketch().Poly(Blue, ShieldOutline), 0.84f, 0.5f, 0.49f)
        .Rect(0.46f, 0.22f, 0.08f, 0.56f, Gold)
        .Rect(0.3f, 0.36f, 0.4f, 0.08f, Gold);

    private static Sketch Trinket() => new Sketch()
        .Circle(0.5f, 0.46f, 0.34f, Glow(Cyan, 0.22f))
        .Poly(GoldDark, 0.36f, 0.7f, 0.64f, 0.7f, 0.58f, 0.84f, 0.42f, 0.84f)
        .Circle(0.5f, 0.46f, 0.24f, Cyan)
        .Circle(0.5f, 0.48f, 0.17f, Blue)
        .Circle(0.42f, 0.38f, 0.06f, White)
        .Star(0.72f, 0.24f, 0.08f, 0.025f, 4, White);

    /// <summary>
    /// The two cords run down to meet at (0.5, 0.44), and the ribbon and disc added after them hide
    /// the joint.
    /// </summary>
    private static Sketch Medal() => new Sketch()
        .Line(0.28f, 0.1f, 0.5f, 0.44f, 0.035f, GoldDark)
        .Line(0.72f, 0.1f, 0.5f, 0.44f, 0.035f, GoldDark)
        .Poly(Red, 0.4f, 0.3f, 0.6f, 0.3f, 0.56f, 0.48f, 0.44f, 0.48f)
        .Circle(0.5f, 0.62f, 0.23f, GoldDark)
        .Circle(0.5f, 0.62f, 0.19f, Gold)
        .Star(0.5f, 0.63f, 0.13f, 0.055f, 5, GoldDark);

    // ---- schematics ----

    private static Sketch Schematic(Sketch kind)
    {
        // The sheet spans 0.14 to 0.86 and the grid lines stop just inside it. The two rolled ends
        // are added after the grid and cover the line ends at 0.15 and 0.85; the small picture
        // goes on last so that the grid does not cross it.
        var s = new Sketch().Rect(0.14f, 0.2f, 0.72f, 0.6f, Plan);
        foreach (var x in new[] { 0.3f, 0.5f, 0.7f })
        {
            s.Line(x, 0.21f, x, 0.79f, 0.01f, Glow(PlanLine, 0.45f));
        }
        foreach (var y in new[] { 0.35f, 0.5f, 0.65f })
        {
            s.Line(0.15f, y, 0.85f, y, 0.01f, Glow(PlanLine, 0.45f));
        }
        return s.RoundRect(0.08f, 0.16f, 0.1f, 0.68f, 0.05f, PlanLine)
            .RoundRect(0.82f, 0.16f, 0.1f, 0.68f, 0.05f, PlanLine)
            .Place(kind, 0.56f, 0.5f, 0.5f);
    }

    // ---- gems and essences ----

    private static Sketch Essence(UiColor body, UiColor swirl) => new Sketch()
        .Circle(0.5f, 0.5f, 0.36f, Glow(swirl, 0.25f))
        .Circle(0.5f, 0.5f, 0.27f, body)
        .Arc(0.5f, 0.5f, 0.2f, 0.2f, 200, 340, swirl, 10)
        .Arc(0.5f, 0.5f, 0.2f, 0.2f, 20, 160, swirl, 10)
        .Circle(0.5f, 0.5f, 0.09f, body)
        .Circle(0.42f, 0.4f, 0.05f, White)
        .Star(0.74f, 0.28f, 0.07f, 0.02f, 4, White);

    /// <summary>
    /// The gem drawings from here on share one method: a full silhouette in the dark colour, then a
    /// smaller one in the body colour, so the dark border reads as a bevel. When moving a corner of
    /// one, move its partner in the other.
    /// </summary>
    private static Sketch Flame(UiColor body, UiColor dark) => new Sketch()
        .Poly(dark, 0.5f, 0.1f, 0.62f, 0.3f, 0.74f, 0.5f, 0.72f, 0.7f, 0.6f, 0.84f, 0.4f, 0.84f, 0.28f, 0.7f, 0.26f, 0.5f, 0.4f, 0.3f)
        .Poly(body, 0.5f, 0.26f, 0.6f, 0.42f, 0.66f, 0.58f, 0.6f, 0.74f, 0.5f, 0.78f, 0.4f, 0.74f, 0.34f, 0.58f, 0.4f, 0.42f)
        .Ellipse(0.5f, 0.64f, 0.07f, 0.1f, White);

    /// <summary>
    /// A star whose inner radius nearly equals its outer one is almost round: eight points with
    /// 0.34 and 0.31 give sixteen corners with a slight wave, and 0.22 for both gives an even
    /// sixteen-sided face.
    /// </summary>
    private static Sketch RoundGem(UiColor body, UiColor dark) => new Sketch()
        .Star(0.5f, 0.5f, 0.34f, 0.31f, 8, dark)
        .Star(0.5f, 0.5f, 0.22f, 0.22f, 8, body)
        .Poly(Glow(White, 0.7f), 0.38f, 0.36f, 0.5f, 0.3f, 0.46f, 0.42f)
        .Circle(0.5f, 0.5f, 0.06f, Glow(White, 0.5f));

    private static Sketch HeartGem()
    {
        var pts = new List<float>();
        // Stops at 27 because i = 28 would repeat the first point; the polygon closes by itself.
        for (var i = 0; i < 28; i++)
        {
            var t = MathF.PI * 2 * i / 28;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            // Together with x this traces a heart in units where y points up, hence the minus sign
            // when the point is stored. At i = 0, x is 0 and y is 13 - 5 - 2 - 1 = 5, the notch at
            // (0.5, 0.395). At i = 14, y is -17, the tip at (0.5, 0.857). The widest point, x = 16
            // at i = 7, lands at 0.836, so the factor 0.021 keeps the heart inside the tile.
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            pts.Add(0.5f + x * 0.021f);
            pts.Add(0.5f - y * 0.021f);
        }
        var heart = new Sketch().Poly(Red, pts.ToArray());
        return new Sketch().Place(heart, 1.05f, 0.5f, 0.5f).Place(new Sketch().Poly(Pink, pts.ToArray()), 0.7f, 0.5f, 0.47f)
            .Circle(0.4f, 0.4f, 0.05f, White);
    }

    private static Sketch Shard(UiColor body, UiColor dark) => new Sketch()
        .Circle(0.5f, 0.5f, 0.36f, Glow(body, 0.2f))
        .Poly(dark, 0.5f, 0.1f, 0.68f, 0.36f, 0.62f, 0.88f, 0.38f, 0.88f, 0.32f, 0.36f)
        .Poly(body, 0.5f, 0.16f, 0.6f, 0.38f, 0.5f, 0.84f, 0.4f, 0.38f)
        .Line(0.5f, 0.2f, 0.5f, 0.78f, 0.02f, Glow(White, 0.6f));

    private static Sketch StarGem(UiColor body, UiColor dark, bool falling)
    {
        var s = new Sketch();
        if (falling)
        {
            s.Line(0.12f, 0.86f, 0.46f, 0.56f, 0.05f, Glow(body, 0.4f)).Line(0.24f, 0.88f, 0.5f, 0.64f, 0.03f, Glow(body, 0.3f));
        }
        // The falling star is smaller and sits up to the right, to leave room for the trail drawn
        // from the lower left. Everything else is a share of r, so with r = 0.38 the dark star
        // reaches 0.38, the body 0.266 and the glint has radius 0.038.
        var (cx, cy, r) = falling ? (0.58f, 0.44f, 0.3f) : (0.5f, 0.52f, 0.38f);
        return s.Star(cx, cy, r, r * 0.45f, 5, dark).Star(cx, cy, r * 0.7f, r * 0.32f, 5, body).Circle(cx - r * 0.15f, cy - r * 0.1f, r * 0.1f, White);
    }

    /// <summary>
    /// Three star points with equal inner and outer radii make six corners at the same distance, a
    /// regular hexagon.
    /// </summary>
    private static Sketch HexGem(UiColor body, UiColor dark) => new Sketch()
        .Star(0.5f, 0.5f, 0.36f, 0.36f, 3, dark)
        .Star(0.5f, 0.5f, 0.24f, 0.24f, 3, body)
        .Line(0.44f, 0.3f, 0.54f, 0.48f, 0.025f, dark)
        .Line(0.54f, 0.48f, 0.48f, 0.62f, 0.025f, dark)
        .Circle(0.6f, 0.4f, 0.04f, Glow(White, 0.7f));

    private static Sketch CutGem(UiColor body, UiColor dark) => new Sketch()
        .Poly(dark, 0.2f, 0.38f, 0.34f, 0.2f, 0.66f, 0.2f, 0.8f, 0.38f, 0.5f, 0.84f)
        .Poly(body, 0.34f, 0.38f, 0.42f, 0.26f, 0.58f, 0.26f, 0.66f, 0.38f, 0.5f, 0.74f)
        .Line(0.22f, 0.38f, 0.78f, 0.38f, 0.02f, Glow(White, 0.5f))
        .Circle(0.44f, 0.31f, 0.03f, White);

    private static Sketch EmeraldGem(UiColor body, UiColor dark) => new Sketch()
        .Poly(dark, 0.3f, 0.16f, 0.7f, 0.16f, 0.8f, 0.28f, 0.8f, 0.72f, 0.7f, 0.84f, 0.3f, 0.84f, 0.2f, 0.72f, 0.2f, 0.28f)
        .Poly(body, 0.36f, 0.26f, 0.64f, 0.26f, 0.7f, 0.34f, 0.7f, 0.66f, 0.64f, 0.74f, 0.36f, 0.74f, 0.3f, 0.66f, 0.3f, 0.34f)
        .Rect(0.38f, 0.32f, 0.06f, 0.36f, Glow(White, 0.35f));

    private static Sketch DropGem(UiColor body, UiColor dark) => new Sketch()
        .Poly(dark, 0.5f, 0.1f, 0.66f, 0.4f, 0.72f, 0.6f, 0.64f, 0.78f, 0.5f, 0.86f, 0.36f, 0.78f, 0.28f, 0.6f, 0.34f, 0.4f)
        .Poly(body, 0.5f, 0.22f, 0.6f, 0.44f, 0.64f, 0.6f, 0.58f, 0.72f, 0.5f, 0.76f, 0.42f, 0.72f, 0.36f, 0.6f, 0.4f, 0.44f)
        .Ellipse(0.44f, 0.56f, 0.035f, 0.07f, White);

    private static Sketch TriangleGem(UiColor body, UiColor dark) => new Sketch()
        .Poly(dark, 0.5f, 0.14f, 0.86f, 0.78f, 0.14f, 0.78f)
        .Poly(body, 0.5f, 0.3f, 0.72f, 0.7f, 0.28f, 0.7f)
        .Line(0.5f, 0.3f, 0.5f, 0.7f, 0.02f, Glow(White, 0.5f))
        .Circle(0.44f, 0.52f, 0.035f, White);

    private static Sketch FortStone() => new Sketch()
        .Poly(StoneDark, 0.26f, 0.22f, 0.74f, 0.18f, 0.82f, 0.7f, 0.5f, 0.86f, 0.2f, 0.72f)
        .Poly(Stone, 0.32f, 0.28f, 0.68f, 0.25f, 0.74f, 0.66f, 0.5f, 0.78f, 0.27f, 0.68f)
        .Path(0.04f, Blue, 0.42f, 0.36f, 0.58f, 0.36f, 0.5f, 0.5f, 0.58f, 0.64f, 0.42f, 0.64f);

    /// <summary>
    /// An ellipse looks the same after half a turn, so tilts of 0, 60 and 120 degrees spread the
    /// three orbits evenly. The core comes last and hides their crossing.
    /// </summary>
    private static Sketch Atom() => new Sketch()
        .Loop(0.5f, 0.5f, 0.36f, 0.12f, 0f, 0.025f, Cyan)
        .Loop(0.5f, 0.5f, 0.36f, 0.12f, 60f, 0.025f, Cyan)
        .Loop(0.5f, 0.5f, 0.36f, 0.12f, 120f, 0.025f, Cyan)
        .Circle(0.5f, 0.5f, 0.09f, Orange)
        .Circle(0.47f, 0.47f, 0.03f, White);

    // ---- herbs, varnishes, nuggets, stones ----

    private static Sketch Herb(UiColor leaf, UiColor dark) => new Sketch()
        .Path(0.03f, GreenDark, 0.5f, 0.86f, 0.5f, 0.6f, 0.46f, 0.36f)
        .Ellipse(0.34f, 0.56f, 0.16f, 0.07f, -30f, dark)
        .Ellipse(0.66f, 0.5f, 0.16f, 0.07f, 30f, dark)
        .Ellipse(0.44f, 0.26f, 0.08f, 0.15f, -10f, leaf)
        .Ellipse(0.34f, 0.54f, 0.12f, 0.045f, -30f, leaf)
        .Ellipse(0.66f, 0.48f, 0.12f, 0.045f, 30f, leaf);

    /// <summary>
    /// The colour comes back three times, as the label, as the drip over the rim and on the brush,
    /// so it is the one thing needed to tell the five varnishes apart.
    /// </summary>
    private static Sketch Varnish(UiColor colour) => new Sketch()
        .RoundRect(0.24f, 0.34f, 0.44f, 0.5f, 0.06f, SteelDark)
        .Rect(0.24f, 0.48f, 0.44f, 0.2f, colour)
        .Rect(0.22f, 0.28f, 0.48f, 0.08f, Steel)
        .Poly(colour, 0.3f, 0.34f, 0.38f, 0.34f, 0.37f, 0.44f, 0.34f, 0.47f, 0.31f, 0.44f)
        .Line(0.62f, 0.4f, 0.82f, 0.14f, 0.045f, Wood)
        .Poly(colour, 0.56f, 0.4f, 0.64f, 0.34f, 0.7f, 0.4f, 0.6f, 0.5f);

    private static Sketch Nugget(UiColor body, UiColor dark) => new Sketch()
        .Poly(dark, 0.22f, 0.48f, 0.34f, 0.26f, 0.58f, 0.2f, 0.78f, 0.34f, 0.82f, 0.58f, 0.64f, 0.8f, 0.36f, 0.8f, 0.2f, 0.66f)
        .Poly(body, 0.28f, 0.48f, 0.38f, 0.3f, 0.58f, 0.26f, 0.74f, 0.38f, 0.76f, 0.56f, 0.62f, 0.72f, 0.38f, 0.72f, 0.26f, 0.62f)
        .Circle(0.42f, 0.46f, 0.035f, dark).Circle(0.6f, 0.56f, 0.04f, dark).Circle(0.52f, 0.36f, 0.025f, dark)
        .Circle(0.4f, 0.62f, 0.025f, dark).Circle(0.62f, 0.38f, 0.03f, Glow(White, 0.6f));

    private static Sketch Ore() => new Sketch()
        .Poly(StoneDark, 0.18f, 0.6f, 0.3f, 0.3f, 0.56f, 0.2f, 0.8f, 0.38f, 0.84f, 0.66f, 0.6f, 0.82f, 0.3f, 0.8f)
        .Poly(Stone, 0.3f, 0.34f, 0.56f, 0.25f, 0.74f, 0.38f, 0.5f, 0.5f)
        .Poly(GoldDark, 0.4f, 0.56f, 0.5f, 0.5f, 0.56f, 0.6f, 0.46f, 0.66f)
        .Poly(Gold, 0.62f, 0.62f, 0.7f, 0.56f, 0.74f, 0.64f, 0.66f, 0.7f);

    /// <summary>
    /// Stone and lit top are tilted together as one nested sketch, while the sparks are given in
    /// tile coordinates outside it and do not turn.
    /// </summary>
    private static Sketch Whetstone() => new Sketch()
        .Place(new Sketch().RoundRect(0.16f, 0.4f, 0.68f, 0.22f, 0.08f, StoneDark).RoundRect(0.18f, 0.4f, 0.64f, 0.12f, 0.06f, Stone),
            1f, 0.5f, 0.56f, -20f)
        .Line(0.72f, 0.22f, 0.8f, 0.14f, 0.025f, Yellow).Line(0.62f, 0.2f, 0.64f, 0.1f, 0.025f, Yellow)
        .Line(0.8f, 0.32f, 0.9f, 0.3f, 0.025f, Yellow);

    // ---- papers ----

    private static Sketch Pips(Sketch s, int tier, float y)
    {
        for (var i = 0; i <= tier; i++)
        {
            // Centres the row on x = 0.5 for any number of stars: tier 0 gives 0.5, tier 1 gives
            // 0.44 and 0.56, tier 2 gives 0.38, 0.5 and 0.62. The 2f matters, since whole-number
            // division would put tier 1 at 0.5 and 0.62, off centre.
            var x = 0.5f + (i - tier / 2f) * 0.12f;
            s.Star(x, y, 0.055f, 0.024f, 5, Gold);
        }
        return s;
    }

    /// <summary>
    /// Adds to the sketch it is given and returns that same sketch, so callers may chain it or
    /// ignore the result, as Scroll does. The first two numbers are the left edge and the width,
    /// and each one after that is the height of a line: Scroll's lines run from x = 0.32 to 0.68 at
    /// 0.32, 0.4 and 0.48.
    /// </summary>
    private static Sketch TextLines(Sketch s, float x, float w, params float[] ys)
    {
        foreach (var y in ys)
        {
            s.Line(x, y, x + w, y, 0.025f, PaperDark);
        }
        return s;
    }

    private static Sketch Scroll(int tier)
    {
        var s = new Sketch().Rect(0.24f, 0.2f, 0.52f, 0.6f, Paper)
            .RoundRect(0.18f, 0.14f, 0.64f, 0.1f, 0.05f, PaperDark)
            .RoundRect(0.18f, 0.76f, 0.64f, 0.1f, 0.05f, PaperDark);
        TextLines(s, 0.32f, 0.36f, 0.32f, 0.4f, 0.48f);
        s.Star(0.5f, 0.58f, 0.08f, 0.03f, 4, Purple);
        return Pips(s, tier, 0.7f);
    }

    private static Sketch Parchment() => TextLines(new Sketch()
        .Poly(PaperDark, 0.24f, 0.14f, 0.76f, 0.14f, 0.76f, 0.7f, 0.62f, 0.86f, 0.24f, 0.86f)
        .Poly(Paper, 0.27f, 0.17f, 0.73f, 0.17f, 0.73f, 0.68f, 0.6f, 0.83f, 0.27f, 0.83f)
        .Poly(PaperDark, 0.6f, 0.83f, 0.62f, 0.7f, 0.73f, 0.68f), 0.33f, 0.34f, 0.28f, 0.38f, 0.48f, 0.58f);

    private static Sketch Licence(int tier)
    {
        var s = new Sketch().RoundRect(0.12f, 0.24f, 0.76f, 0.52f, 0.06f, PlanLine)
            .Rect(0.12f, 0.3f, 0.76f, 0.08f, BlueDark);
        s.Place(Longsword(), 0.5f, 0.3f, 0.54f);
        TextLines(s, 0.48f, 0.32f, 0.48f, 0.56f);
        for (var i = 0; i <= tier; i++)
        {
            // Starts at the left edge of the text rather than being centred as in Pips; three
            // stars stand at 0.52, 0.62 and 0.72, inside the card's right edge at 0.88.
            s.Star(0.52f + i * 0.1f, 0.66f, 0.045f, 0.02f, 5, Gold);
        }
        return s;
    }

    private static Sketch Certificate(int tier)
    {
        var s = new Sketch().Rect(0.16f, 0.14f, 0.68f, 0.56f, Paper);
        TextLines(s, 0.24f, 0.52f, 0.24f, 0.32f, 0.4f);
        // The ribbon tails come before the seal, which covers their upper ends. The coin is placed
        // on the seal's own centre at 0.3 of its size, a radius of about 0.096, so the red teeth
        // of the seal remain visible around it.
        s.Poly(Red, 0.56f, 0.64f, 0.62f, 0.64f, 0.6f, 0.88f, 0.56f, 0.82f, 0.52f, 0.88f)
            .Poly(RedDark, 0.66f, 0.64f, 0.72f, 0.64f, 0.74f, 0.88f, 0.7f, 0.82f, 0.66f, 0.88f)
            .Star(0.64f, 0.6f, 0.13f, 0.1f, 12, Red)
            .Place(Coin(), 0.3f, 0.64f, 0.6f);
        for (var i = 0; i <= tier; i++)
        {
            s.Star(0.26f + i * 0.09f, 0.54f, 0.04f, 0.018f, 5, GoldDark);
        }
        return s;
    }

    private static Sketch Permit(int tier)
    {
        // The notches are not holes but circles in the tile's colour, centred on the card's left
        // and right edges at 0.14 and 0.86. They look cut out only while they match the tile
        // behind them.
        var s = new Sketch().Rect(0.14f, 0.26f, 0.72f, 0.48f, Pink)
            .Circle(0.14f, 0.5f, 0.06f, Tile).Circle(0.86f, 0.5f, 0.06f, Tile)
            .Line(0.66f, 0.3f, 0.66f, 0.7f, 0.015f, Glow(White, 0.7f));
        s.Place(HeartGem(), 0.36f, 0.4f, 0.46f);
        for (var i = 0; i <= tier; i++)
        {
            // The dots go down the stub to the right of the tear line at 0.66, at heights 0.36,
            // 0.48 and 0.6.
            s.Circle(0.76f, 0.36f + i * 0.12f, 0.035f, White);
        }
        return s;
    }

    private static Sketch Commendation(int tier)
    {
        var s = new Sketch().Place(new Sketch().RoundRect(0.16f, 0.38f, 0.68f, 0.22f, 0.1f, Paper)
                .Ellipse(0.2f, 0.49f, 0.05f, 0.11f, PaperDark), 1f, 0.5f, 0.44f, -15f)
            .Line(0.5f, 0.3f, 0.5f, 0.58f, 0.06f, Blue)
            .Poly(Blue, 0.44f, 0.56f, 0.5f, 0.6f, 0.4f, 0.84f, 0.36f, 0.76f)
            .Poly(Blue, 0.56f, 0.56f, 0.64f, 0.76f, 0.6f, 0.84f, 0.5f, 0.6f);
        for (var i = 0; i <= tier; i++)
        {
            // Added last because the second and third stars, at x = 0.36 and 0.46, reach over the
            // ribbon's left tail.
            s.Star(0.26f + i * 0.1f, 0.74f, 0.045f, 0.02f, 5, Gold);
        }
        return s;
    }

    /// <summary>
    /// The notches in the tile's colour belong to the nested sketch, so they tilt with the ticket
    /// and stay on its edges.
    /// </summary>
    private static Sketch Ticket() => new Sketch()
        .Place(new Sketch().Rect(0.14f, 0.3f, 0.72f, 0.4f, Orange)
            .Circle(0.14f, 0.5f, 0.06f, Tile).Circle(0.86f, 0.5f, 0.06f, Tile)
            .Path(0.02f, Glow(White, 0.8f), 0.64f, 0.32f, 0.64f, 0.38f).Path(0.02f, Glow(White, 0.8f), 0.64f, 0.46f, 0.64f, 0.54f)
            .Path(0.02f, Glow(White, 0.8f), 0.64f, 0.62f, 0.64f, 0.68f)
            .Star(0.4f, 0.5f, 0.13f, 0.055f, 5, Yellow), 1f, 0.5f, 0.5f, -12f);

    // ---- tools and things ----

    private static Sketch MonsterDown() => new Sketch()
        .Arc(0.5f, 0.62f, 0.28f, 0.34f, 180, 360, Green, 14)
        .Rect(0.22f, 0.6f, 0.56f, 0.16f, Green)
        .Circle(0.4f, 0.52f, 0.05f, White).Circle(0.6f, 0.52f, 0.05f, White)
        .Circle(0.4f, 0.53f, 0.025f, Ink).Circle(0.6f, 0.53f, 0.025f, Ink)
        .Line(0.22f, 0.22f, 0.78f, 0.78f, 0.08f, Red)
        .Line(0.78f, 0.22f, 0.22f, 0.78f, 0.08f, Red);

    private static Sketch Badge(UiColor body, UiColor dark) => new Sketch()
        .Poly(BlueDark, 0.36f, 0.1f, 0.46f, 0.1f, 0.5f, 0.4f, 0.4f, 0.4f)
        .Poly(Blue, 0.54f, 0.1f, 0.64f, 0.1f, 0.6f, 0.4f, 0.5f, 0.4f)
        .Star(0.5f, 0.6f, 0.28f, 0.2f, 8, dark)
        .Circle(0.5f, 0.6f, 0.18f, body)
        .Star(0.5f, 0.61f, 0.11f, 0.045f, 5, dark);

    private static Sketch SmithHammer() => new Sketch().Place(new Sketch()
        .Line(0.5f, 0.36f, 0.5f, 0.88f, 0.06f, WoodDark)
        .Poly(Gold, 0.3f, 0.22f, 0.62f, 0.2f, 0.72f, 0.26f, 0.72f, 0.36f, 0.62f, 0.4f, 0.3f, 0.38f)
        .Poly(GoldDark, 0.24f, 0.24f, 0.3f, 0.22f, 0.3f, 0.38f, 0.24f, 0.36f)
        .Star(0.74f, 0.72f, 0.07f, 0.025f, 4, White), 1f, 0.5f, 0.5f, -30f);

    private static Sketch Cage()
    {
        var s = new Sketch().Arc(0.5f, 0.34f, 0.28f, 0.18f, 180, 360, GoldDark, 12);
        for (var i = 0; i < 5; i++)
        {
            // Five bars stand from x = 0.26 to 0.74. They are drawn slightly too long, from 0.32
            // to 0.8, and the rail and wooden base added afterwards cover their ends.
            var x = 0.26f + i * 0.12f;
            s.Line(x, 0.32f, x, 0.8f, 0.025f, GoldDark);
        }
        return s.Rect(0.2f, 0.78f, 0.6f, 0.07f, Wood).Rect(0.2f, 0.31f, 0.6f, 0.04f, GoldDark).Circle(0.5f, 0.13f, 0.04f, Gold);
    }

    private static Sketch BugNet()
    {
        var s = new Sketch().Line(0.24f, 0.86f, 0.5f, 0.52f, 0.05f, Wood)
            .Circle(0.62f, 0.36f, 0.24f, Glow(White, 0.25f));
        for (var i = -1; i <= 1; i++)
        {
            // The net is three threads each way around the centre (0.62, 0.36). At 0.1 off centre
            // a circle of radius 0.24 is about 0.218 high on either side, so the half length of
            // 0.21 keeps the outer threads inside the hoop, which is drawn last.
            s.Line(0.62f + i * 0.1f, 0.15f, 0.62f + i * 0.1f, 0.57f, 0.012f, Glow(White, 0.55f));
            s.Line(0.41f, 0.36f + i * 0.1f, 0.83f, 0.36f + i * 0.1f, 0.012f, Glow(White, 0.55f));
        }
        return s.Loop(0.62f, 0.36f, 0.24f, 0.24f, 0f, 0.035f, Steel);
    }

    /// <summary>
    /// The handles come first so that the cup hides their inner halves. The cup is an arc from 0 to
    /// 180 degrees, the lower half of an ellipse with its flat side up.
    /// </summary>
    private static Sketch Trophy() => new Sketch()
        .Loop(0.26f, 0.36f, 0.1f, 0.1f, 0f, 0.035f, GoldDark, 12)
        .Loop(0.74f, 0.36f, 0.1f, 0.1f, 0f, 0.035f, GoldDark, 12)
        .Arc(0.5f, 0.26f, 0.26f, 0.34f, 0, 180, Gold, 14)
        .Rect(0.46f, 0.58f, 0.08f, 0.14f, GoldDark)
        .Rect(0.32f, 0.72f, 0.36f, 0.1f, Wood)
        .Star(0.5f, 0.38f, 0.09f, 0.04f, 5, GoldDark);

    /// <summary>
    /// The halo stays outside the nested sketch, as a circle has no need to turn with the blade.
    /// The two relic swords differ in their blade and core colours alone.
    /// </summary>
    private static Sketch RelicSword(UiColor blade, UiColor core) => new Sketch()
        .Circle(0.5f, 0.5f, 0.38f, Glow(blade, 0.18f))
        .Place(new Sketch()
            .Poly(blade, 0.44f, 0.68f, 0.44f, 0.2f, 0.5f, 0.06f, 0.56f, 0.2f, 0.56f, 0.68f)
            .Line(0.5f, 0.18f, 0.5f, 0.64f, 0.03f, core)
            .Poly(Gold, 0.3f, 0.66f, 0.5f, 0.62f, 0.7f, 0.66f, 0.5f, 0.74f)
            .Line(0.5f, 0.72f, 0.5f, 0.86f, 0.06f, Void)
            .Star(0.5f, 0.89f, 0.05f, 0.025f, 4, Gold), 1f, 0.5f, 0.5f, 45f);

    /// <summary>
    /// The lid's arc is centred at y = 0.44, the top of the box, with a half width of 0.32, so it
    /// ends flush with the box sides at 0.18 and 0.82. The bands start at 0.26 to run up over the
    /// lid; moving the box means moving all of these.
    /// </summary>
    private static Sketch Chest(UiColor body, UiColor trim) => new Sketch()
        .Arc(0.5f, 0.44f, 0.32f, 0.2f, 180, 360, body, 12)
        .Rect(0.18f, 0.44f, 0.64f, 0.38f, body)
        .Rect(0.18f, 0.44f, 0.64f, 0.05f, trim)
        .Rect(0.26f, 0.26f, 0.06f, 0.56f, trim)
        .Rect(0.68f, 0.26f, 0.06f, 0.56f, trim)
        .Rect(0.44f, 0.42f, 0.12f, 0.14f, trim)
        .Circle(0.5f, 0.5f, 0.025f, Ink);

    private static Sketch Artifact() => new Sketch()
        .Circle(0.5f, 0.52f, 0.4f, Glow(Yellow, 0.25f))
        .Place(Chest(Gold, Orange), 0.9f, 0.5f, 0.54f)
        .Star(0.5f, 0.2f, 0.1f, 0.03f, 4, White);

    private static Sketch Crate(UiColor ribbon) => new Sketch()
        .Rect(0.18f, 0.24f, 0.64f, 0.58f, Wood)
        .Line(0.2f, 0.4f, 0.8f, 0.4f, 0.015f, WoodDark).Line(0.2f, 0.56f, 0.8f, 0.56f, 0.015f, WoodDark)
        .Line(0.2f, 0.7f, 0.8f, 0.7f, 0.015f, WoodDark)
        .Rect(0.46f, 0.24f, 0.08f, 0.58f, ribbon)
        .Rect(0.18f, 0.46f, 0.64f, 0.08f, ribbon)
        .Ellipse(0.42f, 0.2f, 0.09f, 0.05f, -20f, ribbon)
        .Ellipse(0.58f, 0.2f, 0.09f, 0.05f, 20f, ribbon);

    private static Sketch GardenBox() => new Sketch()
        .Poly(Wood, 0.16f, 0.5f, 0.84f, 0.5f, 0.76f, 0.84f, 0.24f, 0.84f)
        .Rect(0.14f, 0.46f, 0.72f, 0.08f, WoodDark)
        .Line(0.34f, 0.46f, 0.34f, 0.3f, 0.025f, GreenDark).Ellipse(0.3f, 0.28f, 0.07f, 0.035f, -30f, Green)
        .Line(0.5f, 0.46f, 0.5f, 0.2f, 0.025f, GreenDark).Ellipse(0.56f, 0.22f, 0.08f, 0.04f, 30f, Green)
        .Ellipse(0.44f, 0.3f, 0.07f, 0.035f, -30f, Green)
        .Line(0.66f, 0.46f, 0.66f, 0.32f, 0.025f, GreenDark).Circle(0.66f, 0.3f, 0.05f, Pink);

    private static Sketch Potion(UiColor liquid, int shape)
    {
        var s = new Sketch();
        // Picks the flask: 0 is round, 1 is a cone and any other number is the tall bottle. Each
        // case draws pale glass and then slightly smaller liquid, so a rim of glass shows. The
        // neck, stopper and glint added after the switch fit all three, so a new shape should
        // reach up to the neck, which ends at y = 0.36.
        switch (shape)
        {
            case 0:
                s.Circle(0.5f, 0.6f, 0.26f, Glow(White, 0.5f)).Circle(0.5f, 0.6f, 0.22f, liquid);
                break;
            case 1:
                s.Poly(Glow(White, 0.5f), 0.42f, 0.32f, 0.58f, 0.32f, 0.8f, 0.84f, 0.2f, 0.84f)
                    .Poly(liquid, 0.36f, 0.5f, 0.64f, 0.5f, 0.76f, 0.8f, 0.24f, 0.8f);
                break;
            default:
                s.RoundRect(0.36f, 0.3f, 0.28f, 0.56f, 0.1f, Glow(White, 0.5f)).RoundRect(0.39f, 0.46f, 0.22f, 0.37f, 0.08f, liquid);
                break;
        }
        return s.Rect(0.43f, 0.2f, 0.14f, 0.16f, Glow(White, 0.5f))
            .Rect(0.41f, 0.12f, 0.18f, 0.08f, Wood)
            .Circle(0.42f, 0.62f, 0.035f, Glow(White, 0.8f));
    }

    // ---- currencies ----

    private static Sketch Coin() => new Sketch()
        .Circle(0.5f, 0.5f, 0.32f, GoldDark)
        .Circle(0.5f, 0.5f, 0.26f, Gold)
        .Rect(0.38f, 0.4f, 0.24f, 0.2f, GoldDark)
        .Rect(0.42f, 0.44f, 0.16f, 0.12f, Gold)
        .Circle(0.4f, 0.34f, 0.04f, White);

    private static Sketch CoinStack()
    {
        var s = new Sketch();
        for (var i = 0; i < 3; i++)
        {
            // The coins lie at 0.72, 0.59 and 0.46, drawn from the bottom up so that each covers
            // the back of the one below. Each is a dark band with a gold ellipse on its upper
            // edge, both from 0.22 to 0.78 wide, which makes it look seen from slightly above.
            var y = 0.72f - i * 0.13f;
            s.Rect(0.22f, y - 0.06f, 0.56f, 0.1f, GoldDark).Ellipse(0.5f, y - 0.06f, 0.28f, 0.08f, Gold);
        }
        return s.Circle(0.5f, 0.32f, 0.24f, GoldDark).Circle(0.5f, 0.32f, 0.19f, Gold).Star(0.5f, 0.32f, 0.1f, 0.045f, 5, GoldDark);
    }

    private static Sketch Banknote() => new Sketch().Place(new Sketch()
        .Rect(0.12f, 0.3f, 0.76f, 0.4f, GreenDark)
        .Rect(0.16f, 0.34f, 0.68f, 0.32f, Green)
        .Circle(0.5f, 0.5f, 0.12f, GreenDark)
        .Circle(0.5f, 0.5f, 0.08f, Green)
        .Circle(0.24f, 0.5f, 0.04f, GreenDark).Circle(0.76f, 0.5f, 0.04f, GreenDark), 1f, 0.5f, 0.5f, -10f);

    /// <summary>
    /// Bag and neck share the colour Leather, and the gold band covers the line at y = 0.34 where
    /// they meet.
    /// </summary>
    private static Sketch Pouch() => new Sketch()
        .Poly(Leather, 0.38f, 0.34f, 0.62f, 0.34f, 0.78f, 0.58f, 0.72f, 0.82f, 0.28f, 0.82f, 0.22f, 0.58f)
        .Poly(Leather, 0.4f, 0.2f, 0.6f, 0.2f, 0.56f, 0.34f, 0.44f, 0.34f)
        .Rect(0.38f, 0.32f, 0.24f, 0.05f, Gold)
        .Circle(0.5f, 0.6f, 0.12f, GoldDark).Circle(0.5f, 0.6f, 0.09f, Gold)
        .Circle(0.74f, 0.78f, 0.08f, GoldDark).Circle(0.74f, 0.78f, 0.06f, Gold);

    // ---- status ----

    /// <summary>Two pieces flowing into one.</summary>
    private static Sketch Merge() => new Sketch()
        .Path(0.06f, SteelDark, 0.26f, 0.24f, 0.5f, 0.5f, 0.74f, 0.24f)
        .Line(0.5f, 0.5f, 0.5f, 0.7f, 0.06f, SteelDark)
        .Poly(Gold, 0.38f, 0.68f, 0.62f, 0.68f, 0.5f, 0.84f)
        .Place(Longsword(), 0.32f, 0.24f, 0.24f)
        .Place(Longsword(), 0.32f, 0.76f, 0.24f);

    private static Sketch Stamina(UiColor colour, int bars)
    {
        // The steel body is filled with the tile's colour from 0.18 to 0.74, so it looks like an
        // empty battery before the bars go in.
        var s = new Sketch().RoundRect(0.14f, 0.3f, 0.64f, 0.4f, 0.06f, Steel)
            .Rect(0.78f, 0.42f, 0.08f, 0.16f, Steel)
            .Rect(0.18f, 0.34f, 0.56f, 0.32f, Tile);
        for (var i = 0; i < bars; i++)
        {
            // Bars start at 0.21, 0.39 and 0.57 and are 0.15 wide, so the third ends at 0.72, just
            // inside the hollow. Three is the most that fits: a fourth would start at 0.75, on the
            // casing. Zero bars leave the battery empty.
            s.Rect(0.21f + i * 0.18f, 0.37f, 0.15f, 0.26f, colour);
        }
        return s;
    }
}
