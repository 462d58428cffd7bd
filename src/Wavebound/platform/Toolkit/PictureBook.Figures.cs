/*
 * Draws the bodies of the character, creature and building pictures as flat shapes in a unit box,
 * with y growing downwards. AddFigures is the way in: it walks three tables of Look records, which
 * Bust turns into portraits, and four iterators that draw their sketches by hand, and passes each
 * body to the Adder callback with a name, a group and a kind text. Shapes are painted in the order
 * they are added, so the sequence of calls decides what covers what. The small helpers draw into
 * the sketch they are given and return that same sketch, so their result may be chained or
 * ignored.
 */
namespace Wavebound.Platform;

/// <summary>Heroes, enemies, bosses and the final boss's forms.</summary>
public static partial class PictureBook
{
    /// <summary>
    /// Bust switches on this twice, once for hair behind the body and once for hair over the face.
    /// Bald has a case in neither switch, and a new member without a case would come out bald as
    /// well, with no error.
    /// </summary>
    private enum Hair { Short, Long, Spiky, Bun, Ponytail, Bald, Hood, Helmet, WizardHat, Crown, Twintails, Bob, Mohawk, Wig, NurseCap, Headband }

    /// <summary>
    /// A look carries one of these at a time. Beard and Moustache are painted in the look's
    /// HairColour, which is why a Bald look still needs a sensible hair colour.
    /// </summary>
    private enum Extra { None, Beard, Moustache, Glasses, Eyepatch, Scar, Earrings, Mask, Halo }

    /// <summary>A hero's bust: hair style and colour, skin, clothes, the trim (and hat) colour and one detail.</summary>
    private readonly record struct Look(Hair Hair, UiColor HairColour, UiColor Skin, UiColor Garment, UiColor Trim, Extra Extra = Extra.None);

    /// <summary>
    /// Static fields are initialised in textual order within a file, so these colours have to stand
    /// above the tables that use them; moved below, the tables would read them before they are set.
    /// </summary>
    private static readonly UiColor SkinLight = UiColor.FromHex("F2D3B3");
    private static readonly UiColor SkinWarm = UiColor.FromHex("E0AC82");
    private static readonly UiColor SkinTan = UiColor.FromHex("B87A55");
    private static readonly UiColor SkinDeep = UiColor.FromHex("8A5A3C");
    private static readonly UiColor SkinPale = UiColor.FromHex("DCD6F0");
    private static readonly UiColor HairBlack = UiColor.FromHex("2B2B33");
    private static readonly UiColor HairBrown = UiColor.FromHex("6B4226");
    private static readonly UiColor HairBlond = UiColor.FromHex("F0D27A");
    private static readonly UiColor HairRed = UiColor.FromHex("C8452F");
    private static readonly UiColor HairWhite = UiColor.FromHex("E8E8EE");
    private static readonly UiColor HairBlue = UiColor.FromHex("4A7BD0");
    private static readonly UiColor HairPink = UiColor.FromHex("E58FB8");
    private static readonly UiColor HairGreen = UiColor.FromHex("4FAF6A");
    private static readonly UiColor HairPurple = UiColor.FromHex("7E57C2");
    private static readonly UiColor HairOrange = UiColor.FromHex("E5883A");
    private static readonly UiColor HairSilver = UiColor.FromHex("B8C0CC");

    /// <summary>
    /// The name is both the picture's name and the end of its kind text, "hero " plus the name. The
    /// first entry has a second role: AddFigures draws it again under the name "hero", so a new row
    /// belongs further down.
    /// </summary>
    private static readonly (string Name, Look Look)[] Heroes =
    [
        ("heroport", new Look(Hair.Spiky, HairBrown, SkinLight, Blue, Gold)),
        ("allyport", new Look(Hair.Ponytail, HairBlond, SkinLight, Green, White)),
        ("amadeoport", new Look(Hair.Short, HairBlack, SkinTan, Red, Gold, Extra.Moustache)),
        ("autarchportlight", new Look(Hair.Crown, HairWhite, SkinPale, Purple, Gold)),
        ("barryport", new Look(Hair.Helmet, HairBrown, SkinWarm, Iron, Red, Extra.Beard)),
        ("judgeport", new Look(Hair.Wig, HairWhite, SkinLight, HairBlack, White, Extra.Glasses)),
        ("brendonport", new Look(Hair.Mohawk, HairOrange, SkinWarm, Leather, Steel, Extra.Scar)),
        ("cerethport", new Look(Hair.Long, HairSilver, SkinLight, PurpleDark, Cyan, Extra.Earrings)),
        ("chiefport", new Look(Hair.Headband, HairBlack, SkinDeep, Orange, Red, Extra.Beard)),
        ("efugirlport", new Look(Hair.Twintails, HairPink, SkinLight, Cyan, White)),
        ("vestgirlport", new Look(Hair.Bob, HairRed, SkinWarm, GreenDark, Gold)),
        ("ellenport", new Look(Hair.Long, HairBlond, SkinLight, Blue, White)),
        ("galvinport", new Look(Hair.Short, HairSilver, SkinTan, Steel, Blue, Extra.Beard)),
        ("ganyport", new Look(Hair.Spiky, HairGreen, SkinWarm, Yellow, GreenDark)),
        ("juliusport", new Look(Hair.Bald, HairBlack, SkinTan, Red, Gold, Extra.Beard)),
        ("llport", new Look(Hair.Ponytail, HairBlack, SkinTan, Purple, Red, Extra.Mask)),
        ("ludendiport", new Look(Hair.Hood, HairBrown, SkinWarm, GreenDark, Gold)),
        ("mareemport", new Look(Hair.Bun, HairBlack, SkinDeep, Orange, Gold, Extra.Earrings)),
        ("grumpmageport", new Look(Hair.WizardHat, HairWhite, SkinLight, PurpleDark, BlueDark, Extra.Beard)),
        ("sebport", new Look(Hair.Short, HairRed, SkinLight, Green, Leather, Extra.Glasses)),
        ("tearport", new Look(Hair.Long, HairBlue, SkinLight, White, Blue)),
        ("trevorport", new Look(Hair.Short, HairBlond, SkinWarm, Orange, Iron, Extra.Eyepatch)),
        ("ellenaltport", new Look(Hair.Long, HairPurple, SkinLight, Red, Gold, Extra.Halo)),
        ("aliceport", new Look(Hair.Bob, HairWhite, SkinLight, Blue, Pink)),
        ("medicgirl", new Look(Hair.NurseCap, HairBrown, SkinWarm, White, Red)),
    ];

    private static readonly UiColor ProspectorRim = UiColor.FromHex("8A6D3B");

    /// <summary>
    /// Same shape as the hero table and drawn by the same Bust, but registered under another group
    /// and kind prefix and with one shared brown rim.
    /// </summary>
    private static readonly (string Name, Look Look)[] Prospectors =
    [
        ("lisomarport", new Look(Hair.Short, HairBrown, SkinTan, Wood, Leather, Extra.Moustache)),
        ("bluegirlport", new Look(Hair.Long, HairBlue, SkinLight, BlueDark, Cyan)),
        ("dmwgirlport", new Look(Hair.Bun, HairRed, SkinLight, Purple, White, Extra.Glasses)),
        ("fbboyport", new Look(Hair.Short, HairBlond, SkinLight, Red, White, Extra.Scar)),
        ("guardport", new Look(Hair.Helmet, HairBlack, SkinTan, Steel, Blue)),
        ("healerport", new Look(Hair.Hood, HairBrown, SkinLight, White, Green)),
        ("tovrinport", new Look(Hair.Bald, HairBrown, SkinWarm, GreenDark, Gold, Extra.Beard)),
        ("kingport", new Look(Hair.Crown, HairBrown, SkinWarm, Red, Gold, Extra.Beard)),
        ("minerport", new Look(Hair.Headband, HairBrown, SkinWarm, Leather, Yellow, Extra.Moustache)),
        ("orangegirlport", new Look(Hair.Ponytail, HairOrange, SkinWarm, Orange, White, Extra.Earrings)),
        ("stacheport", new Look(Hair.Bald, HairBlack, SkinLight, Blue, Gold, Extra.Moustache)),
        ("sfhealerport", new Look(Hair.NurseCap, HairBlond, SkinLight, Pink, Green)),
    ];

    /// <summary>
    /// Aura is used twice by AddFigures: through Glow for the star of rays behind the bust, and
    /// unchanged as the rim colour.
    /// </summary>
    private static readonly (string Name, Look Look, UiColor Aura)[] Beings =
    [
        ("flcreationport", new Look(Hair.Long, HairWhite, SkinPale, White, Gold, Extra.Halo), Gold),
        ("fldestructionport", new Look(Hair.Spiky, HairBlack, SkinPale, RedDark, Red, Extra.Scar), Red),
        ("hdalice", new Look(Hair.Bob, HairWhite, SkinLight, Blue, Pink, Extra.Halo), Cyan),
        ("hdautarchport", new Look(Hair.Crown, HairWhite, SkinPale, Purple, Gold, Extra.Halo), VoidGlow),
        ("hdellen", new Look(Hair.Long, HairBlond, SkinLight, Blue, White, Extra.Halo), Blue),
        ("strangemanport", new Look(Hair.WizardHat, HairBlack, SkinLight, Ink, Iron, Extra.Glasses), Orange),
    ];

    /// <summary>
    /// Registers the figures group by group. The iterators run lazily, so a sketch is built when
    /// the loop asks for it and is complete by the time add receives it. Camps and enemies pass no
    /// rim and so take whatever default the Adder delegate declares.
    /// </summary>
    private static void AddFigures(Adder add)
    {
        foreach (var (name, look) in Heroes)
        {
            add(name, "heroes", "hero " + name, Bust(look), rim: HeroRim);
        }
        // The battle's own portrait of the player's hero before anything sets it.
        add("hero", "heroes", "hero heroport", Bust(Heroes[0].Look), rim: HeroRim);

        foreach (var (name, look) in Prospectors)
        {
            add(name, "prospectors", "prospector " + name, Bust(look), rim: ProspectorRim);
        }
        foreach (var (name, look, aura) in Beings)
        {
            // The star goes in first so that it lies behind the bust. Place shrinks the bust to
            // 0.9 and moves its centre to (0.5, 0.52): the garment's lower edge at y 0.93 lands at
            // 0.52 + 0.43 * 0.9 = 0.907.
            add(name, "beings", "being " + name, new Sketch().Star(0.5f, 0.5f, 0.42f, 0.3f, 14, Glow(aura, 0.45f)).Place(Bust(look), 0.9f, 0.5f, 0.52f),
                rim: aura);
        }
        foreach (var (name, body) in Camps())
        {
            // The "base" prefix goes on the picture's name alone: "keep" becomes "basekeep", while
            // its kind text is "base camp keep".
            add("base" + name, "base camps", "base camp " + name, body);
        }
        foreach (var (name, body) in Enemies())
        {
            add(name, "enemies", "enemy " + name, body);
        }
        foreach (var (name, body) in Bosses())
        {
            add(name, "bosses", "boss " + name, body, rim: BossRim);
        }
        foreach (var (name, body) in FinalForms())
        {
            add(name, "final boss", "final boss " + name, body, rim: FinalRim);
        }
    }

    /// <summary>
    /// Builds a portrait from back to front: rear hair, clothes, neck, face, front hair, eyes, the
    /// extra detail and last the mouth. The positions are fixed numbers around a face of radius
    /// 0.155 centred on (0.5, 0.43), so moving the face means moving hair, eyes and extras with it.
    /// </summary>
    private static Sketch Bust(Look l)
    {
        var s = new Sketch();
        // Kept as an action because several styles need the same skull cap, and it must be painted
        // after the face. Angles 180 to 360 give the upper half of the ellipse: its top is at 0.41
        // - 0.16 = 0.25, and its flat edge at 0.41 stays above the eyes at 0.45.
        var cap = new Action(() => s.Arc(0.5f, 0.41f, 0.175f, 0.16f, 180, 360, l.HairColour, 12));
        // First pass: the parts of a style that hang behind the head and shoulders. They must come
        // before the garment and face, which cover their inner parts; added later they would hide
        // the face.
        switch (l.Hair)
        {
            case Hair.Long:
                // Reaches from y 0.26 to 0.74, below the garment's neckline at 0.66, so its lower
                // end disappears behind the shoulders. The Bob block stops at 0.58 and stays clear
                // of them.
                s.RoundRect(0.3f, 0.26f, 0.4f, 0.48f, 0.12f, l.HairColour);
                break;
            case Hair.Bob:
                s.RoundRect(0.31f, 0.26f, 0.38f, 0.32f, 0.1f, l.HairColour);
                break;
            case Hair.Twintails:
                // The tails are tall ellipses, so a turn of 10 degrees clockwise moves the left
                // one's top towards the head and its foot outwards. The right one takes -10 to
                // mirror it.
                s.Ellipse(0.27f, 0.52f, 0.07f, 0.16f, 10f, l.HairColour).Ellipse(0.73f, 0.52f, 0.07f, 0.16f, -10f, l.HairColour);
                break;
            case Hair.Ponytail:
                s.Ellipse(0.71f, 0.5f, 0.07f, 0.17f, -20f, l.HairColour);
                break;
            case Hair.Hood:
                // The dark inner circle has radius 0.19 and the face 0.155, so a ring of shadow
                // stays visible between cloth and skin. The second pass adds the hood's front
                // edge.
                s.Circle(0.5f, 0.42f, 0.24f, l.Garment).Circle(0.5f, 0.44f, 0.19f, Glow(Ink, 0.6f));
                break;
            case Hair.Wig:
                // Three curls a side, 0.11 apart with a diameter of 0.13, so neighbours overlap
                // and read as one roll of hair. The face later covers their inner edge.
                foreach (var y in new[] { 0.36f, 0.47f, 0.58f })
                {
                    s.Circle(0.33f, y, 0.065f, l.HairColour).Circle(0.67f, y, 0.065f, l.HairColour);
                }
                break;
        }
        // The order makes the collar: the trim triangle lies on the garment, and a smaller skin
        // triangle on top leaves a band of trim on either side. The head comes last and hides the
        // top of the neck, which starts at 0.54 while the chin is at 0.585.
        s.Poly(l.Garment, 0.14f, 0.93f, 0.2f, 0.75f, 0.36f, 0.66f, 0.64f, 0.66f, 0.8f, 0.75f, 0.86f, 0.93f)
            .Rect(0.45f, 0.54f, 0.1f, 0.14f, l.Skin)
            .Poly(l.Trim, 0.4f, 0.66f, 0.6f, 0.66f, 0.5f, 0.8f)
            .Poly(l.Skin, 0.44f, 0.66f, 0.56f, 0.66f, 0.5f, 0.73f)
            .Circle(0.5f, 0.43f, 0.155f, l.Skin);
        // Second pass: hair and headgear that lie over the face. Styles from the first pass that
        // appear here again, such as Long and Hood, need both halves to look whole.
        switch (l.Hair)
        {
            case Hair.Short or Hair.Long or Hair.Bob or Hair.Twintails or Hair.Ponytail or Hair.Wig:
                cap();
                s.Poly(l.HairColour, 0.35f, 0.38f, 0.5f, 0.32f, 0.6f, 0.37f, 0.42f, 0.42f);
                break;
            case Hair.Spiky:
                cap();
                // The spikes are separate triangles, which keeps each shape convex as the fan fill
                // needs. Their bases meet or overlap along the skull, from (0.33, 0.36) round to
                // (0.67, 0.4), so no skin shows between them.
                s.Poly(l.HairColour, 0.33f, 0.36f, 0.28f, 0.18f, 0.42f, 0.28f)
                    .Poly(l.HairColour, 0.42f, 0.28f, 0.47f, 0.12f, 0.54f, 0.27f)
                    .Poly(l.HairColour, 0.54f, 0.27f, 0.64f, 0.14f, 0.64f, 0.3f)
                    .Poly(l.HairColour, 0.62f, 0.3f, 0.76f, 0.24f, 0.67f, 0.4f);
                break;
            case Hair.Bun:
                cap();
                s.Circle(0.5f, 0.22f, 0.075f, l.HairColour);
                break;
            case Hair.Mohawk:
                // Leaves out the cap, so bare skin shows on both sides of the strip.
                s.Poly(l.HairColour, 0.45f, 0.34f, 0.44f, 0.2f, 0.5f, 0.13f, 0.56f, 0.2f, 0.55f, 0.34f);
                break;
            case Hair.Hood:
                // Pulls the cloth over the front: the arc covers the forehead down to y 0.41, and
                // the side strips end at x 0.36 and start again at 0.64. The face spans 0.345 to
                // 0.655, so each strip overlaps it by 0.015 and hides its edge.
                s.Arc(0.5f, 0.41f, 0.2f, 0.18f, 180, 360, l.Garment, 12).Rect(0.3f, 0.4f, 0.06f, 0.16f, l.Garment)
                    .Rect(0.64f, 0.4f, 0.06f, 0.16f, l.Garment);
                break;
            case Hair.Helmet:
                // No cap here, so HairColour shows only if the look has a beard or moustache. The
                // nose guard spans x 0.48 to 0.52 and leaves the eyes free, since the left one
                // ends at 0.458. The plume takes the trim colour.
                s.Arc(0.5f, 0.41f, 0.185f, 0.18f, 180, 360, Steel, 12).Rect(0.31f, 0.38f, 0.38f, 0.04f, SteelDark)
                    .Rect(0.48f, 0.38f, 0.04f, 0.1f, SteelDark).Poly(l.Trim, 0.46f, 0.24f, 0.5f, 0.12f, 0.54f, 0.24f);
                break;
            case Hair.WizardHat:
                // The hat replaces the cap and takes the trim colour; the look's hair colour then
                // appears only through a beard or moustache. The last corners pull the tip to the
                // right at (0.66, 0.08), which bends the hat.
                s.Ellipse(0.5f, 0.31f, 0.26f, 0.05f, l.Trim).Poly(l.Trim, 0.34f, 0.31f, 0.66f, 0.31f, 0.62f, 0.2f, 0.66f, 0.08f, 0.48f, 0.18f)
                    .Rect(0.36f, 0.27f, 0.28f, 0.03f, Gold).Star(0.56f, 0.2f, 0.035f, 0.015f, 5, Gold);
                break;
            case Hair.Crown:
                cap();
                // The three points reach down to y 0.24 while the band starts at 0.235, so the
                // small overlap joins them without a gap. The jewel follows the band because it
                // sits on it.
                s.Poly(Gold, 0.36f, 0.17f, 0.43f, 0.24f, 0.37f, 0.24f).Poly(Gold, 0.64f, 0.17f, 0.63f, 0.24f, 0.57f, 0.24f)
                    .Poly(Gold, 0.5f, 0.12f, 0.56f, 0.24f, 0.44f, 0.24f).Rect(0.37f, 0.235f, 0.26f, 0.065f, Gold)
                    .Circle(0.5f, 0.265f, 0.02f, Red);
                break;
            case Hair.NurseCap:
                cap();
                // The two trim bars share the centre (0.5, 0.25) and form a cross, so they have to
                // be moved together.
                s.Poly(White, 0.38f, 0.3f, 0.4f, 0.2f, 0.6f, 0.2f, 0.62f, 0.3f).Rect(0.485f, 0.215f, 0.03f, 0.07f, l.Trim)
                    .Rect(0.465f, 0.235f, 0.07f, 0.03f, l.Trim);
                break;
            case Hair.Headband:
                cap();
                s.Rect(0.335f, 0.34f, 0.33f, 0.045f, l.Trim).Poly(White, 0.62f, 0.3f, 0.7f, 0.1f, 0.67f, 0.32f);
                break;
        }
        // Drawn for every look, after the hair so that a fringe cannot cover the eyes, and before
        // the extras so that an eyepatch or mask can.
        s.Circle(0.44f, 0.45f, 0.018f, Ink).Circle(0.56f, 0.45f, 0.018f, Ink);
        switch (l.Extra)
        {
            case Extra.Beard:
                // Two strokes run down the cheeks to join the beard to the hair. The polygon
                // covers y 0.52 to 0.67 and with it the place of the mouth, which is therefore
                // left out below.
                s.Line(0.355f, 0.43f, 0.395f, 0.56f, 0.04f, l.HairColour).Line(0.645f, 0.43f, 0.605f, 0.56f, 0.04f, l.HairColour)
                    .Poly(l.HairColour, 0.38f, 0.52f, 0.62f, 0.52f, 0.6f, 0.6f, 0.5f, 0.67f, 0.4f, 0.6f);
                break;
            case Extra.Moustache:
                // The notch corner (0.5, 0.51) is exactly the mean of the four corners: (0.52 +
                // 0.49 + 0.52 + 0.51) / 4 = 0.51. The fan fill starts from that mean, so raising
                // the notch alone would put the mean outside the outline and paint into the notch.
                s.Poly(l.HairColour, 0.42f, 0.52f, 0.5f, 0.49f, 0.58f, 0.52f, 0.5f, 0.51f);
                break;
            case Extra.Glasses:
                // The lenses are centred on the eyes. With a half-width of 0.04 their inner edges
                // fall at 0.48 and 0.52, which are the ends of the bridge.
                s.Loop(0.44f, 0.45f, 0.04f, 0.035f, 0f, 0.012f, Ink, 12).Loop(0.56f, 0.45f, 0.04f, 0.035f, 0f, 0.012f, Ink, 12)
                    .Line(0.48f, 0.45f, 0.52f, 0.45f, 0.012f, Ink);
                break;
            case Extra.Eyepatch:
                // The patch of radius 0.035 covers the right eye, which has already been drawn
                // with radius 0.018. The strap passes behind it at about y 0.466.
                s.Line(0.36f, 0.38f, 0.64f, 0.5f, 0.015f, Ink).Circle(0.56f, 0.455f, 0.035f, Ink);
                break;
            case Extra.Scar:
                // Crosses the left eye: at y 0.45 the stroke is at x 0.435, and the eye's centre
                // is at 0.44.
                s.Line(0.41f, 0.39f, 0.46f, 0.51f, 0.014f, RedDark);
                break;
            case Extra.Earrings:
                // The x positions are 0.5 plus and minus 0.155, the radius of the face, so the
                // rings sit on its outline.
                s.Circle(0.345f, 0.5f, 0.022f, Gold).Circle(0.655f, 0.5f, 0.022f, Gold);
                break;
            case Extra.Mask:
                // The band spans y 0.415 to 0.485 and hides the dark eyes, so white ones are drawn
                // again at the same two places.
                s.RoundRect(0.37f, 0.415f, 0.26f, 0.07f, 0.03f, l.Trim).Circle(0.44f, 0.45f, 0.018f, White).Circle(0.56f, 0.45f, 0.018f, White);
                break;
            case Extra.Halo:
                s.Loop(0.5f, 0.18f, 0.13f, 0.035f, 0f, 0.02f, Gold, 16);
                break;
        }
        // The mouth at y 0.53 falls inside the beard polygon and, being painted last, would run as
        // a red line across it. The other extras leave the mouth's place free.
        if (l.Extra != Extra.Beard)
        {
            s.Line(0.47f, 0.53f, 0.53f, 0.53f, 0.014f, RedDark);
        }
        return s;
    }

    // ---- creatures ----

    private static Sketch Eyes(Sketch s, float x1, float x2, float y, float r, UiColor pupil)
    {
        // Both whites go in before either pupil, so even eyes set close enough to overlap keep
        // both pupils visible. A pupil has half the radius and sits 0.15 of it lower: for r 0.05
        // that is 0.025 and 0.0075, which stays well inside the white.
        s.Circle(x1, y, r, White).Circle(x2, y, r, White);
        return s.Circle(x1, y + r * 0.15f, r * 0.5f, pupil).Circle(x2, y + r * 0.15f, r * 0.5f, pupil);
    }

    /// <summary>
    /// Hangs count triangles side by side from the line at y, with their tips h below. For x 0.42,
    /// w 0.16 and count 4 the step is 0.04, so the first tooth runs from 0.42 to 0.46 with its tip
    /// at 0.44. Callers that paint a mouth rectangle use its top edge as y and an h smaller than
    /// its height, so the tips stay inside.
    /// </summary>
    private static Sketch Teeth(Sketch s, float x, float y, float w, int count, float h)
    {
        var step = w / count;
        for (var i = 0; i < count; i++)
        {
            s.Poly(White, x + i * step, y, x + (i + 1) * step, y, x + (i + 0.5f) * step, y + h);
        }
        return s;
    }

    /// <summary>A many-pointed lump with the given radii, for blobs that are not round.</summary>
    private static Sketch Lump(Sketch s, float cx, float cy, float r, float wobble, int points, UiColor c)
    {
        // The radius swings between r * (1 - wobble) and r * (1 + wobble) by a fixed sine of the
        // index, not by chance, so the same arguments give the same shape and signature. With r
        // 0.32 and wobble 0.14, corner 1 has radius 0.32 * (1 + 0.14 * 0.427), about 0.339. A
        // wobble below 1 keeps the radius positive.
        var pts = new float[points * 2];
        for (var i = 0; i < points; i++)
        {
            var a = MathF.PI * 2 * i / points;
            var rr = r * (1 + wobble * MathF.Sin(i * 2.7f));
            pts[2 * i] = cx + rr * MathF.Cos(a);
            pts[2 * i + 1] = cy + rr * MathF.Sin(a);
        }
        return s.Poly(c, pts);
    }

    /// <summary>
    /// Upper 60 per cent is a half ellipse and the rest a rectangle of the same width. For top 0.24
    /// and bottom 0.8 the arc is 0.336 high and the two meet at 0.576. The rectangle starts 0.001
    /// higher so that no hairline shows at the joint.
    /// </summary>
    private static Sketch Dome(Sketch s, float cx, float top, float bottom, float half, UiColor c)
    {
        var ry = (bottom - top) * 0.6f;
        return s.Arc(cx, top + ry, half, ry, 180, 360, c, 14).Rect(cx - half, top + ry - 0.001f, half * 2, bottom - top - ry, c);
    }

    /// <summary>
    /// Yields a name and a finished sketch for one creature at a time. Strokes must come before the
    /// yield, because the caller registers the sketch before the iterator resumes. Parts that
    /// should look attached, such as legs or tails, are generally drawn before the body that covers
    /// their roots.
    /// </summary>
    private static IEnumerable<(string, Sketch)> Enemies()
    {
        var ant = new Sketch();
        // Each root at y 0.62 gets two feet, one 0.06 to the left and one 0.08 to the right of the
        // second value, so three entries make six legs.
        foreach (var (x1, x2) in new[] { (0.36f, 0.3f), (0.46f, 0.46f), (0.56f, 0.62f) })
        {
            ant.Line(x1, 0.62f, x2 - 0.06f, 0.84f, 0.025f, Ink).Line(x1, 0.62f, x2 + 0.08f, 0.84f, 0.025f, Ink);
        }
        ant.Circle(0.28f, 0.6f, 0.14f, Orange).Circle(0.5f, 0.58f, 0.09f, Orange).Circle(0.68f, 0.44f, 0.13f, Orange)
            .Line(0.7f, 0.32f, 0.62f, 0.14f, 0.02f, Ink).Line(0.74f, 0.33f, 0.82f, 0.16f, 0.02f, Ink);
        Eyes(ant, 0.64f, 0.74f, 0.42f, 0.035f, Ink);
        yield return ("agkantwo", ant);

        var amoeba = Lump(new Sketch(), 0.5f, 0.52f, 0.32f, 0.14f, 14, Glow(Cyan, 0.85f)).Circle(0.58f, 0.6f, 0.09f, PurpleDark);
        yield return ("amoba", Eyes(amoeba, 0.4f, 0.52f, 0.44f, 0.05f, Ink));

        var barnacle = new Sketch();
        // The middle cone is last, so it stands in front of the outer two. Its opening is centred
        // at 0.58 - 0.1 = 0.48 and is 0.17 * 0.55 = 0.0935 wide to either side, which leaves room
        // for the pair of eyes added at y 0.47.
        foreach (var (x, y, w) in new[] { (0.3f, 0.66f, 0.14f), (0.7f, 0.68f, 0.13f), (0.5f, 0.58f, 0.17f) })
        {
            barnacle.Poly(Stone, x - w, y + 0.2f, x + w, y + 0.2f, x + w * 0.55f, y - 0.1f, x - w * 0.55f, y - 0.1f)
                .Ellipse(x, y - 0.1f, w * 0.55f, 0.04f, StoneDark);
        }
        yield return ("barnacle0", Eyes(barnacle, 0.46f, 0.54f, 0.47f, 0.03f, Red));

        var blob = Dome(new Sketch(), 0.5f, 0.24f, 0.8f, 0.32f, Green).Ellipse(0.38f, 0.36f, 0.06f, 0.04f, -30f, Glow(White, 0.6f));
        yield return ("blob0", Eyes(blob, 0.42f, 0.58f, 0.54f, 0.055f, Ink).Line(0.44f, 0.68f, 0.56f, 0.68f, 0.02f, GreenDark));

        var crawl = new Sketch();
        // Feet are spaced 0.13 apart and roots 0.12, so the legs spread: the first slants left
        // from 0.26 to 0.22 and the last stands straight at 0.74. The dome, drawn next, reaches
        // down to about 0.76 and covers the roots at 0.7.
        for (var i = 0; i < 5; i++)
        {
            crawl.Line(0.26f + i * 0.12f, 0.7f, 0.22f + i * 0.13f, 0.86f, 0.03f, PurpleDark);
        }
        Dome(crawl, 0.5f, 0.3f, 0.76f, 0.3f, Purple);
        yield return ("blobcrawl0", crawl.Circle(0.5f, 0.5f, 0.09f, White).Circle(0.5f, 0.52f, 0.045f, Red));

        var blossom = new Sketch();
        // Six petals on a ring of radius 0.22 have centres 0.22 apart. Their diameter is 0.26, so
        // neighbours overlap, and the yellow middle of radius 0.17 then covers their inner parts.
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.PI * 2 * i / 6;
            blossom.Circle(0.5f + 0.22f * MathF.Cos(a), 0.5f + 0.22f * MathF.Sin(a), 0.13f, Pink);
        }
        blossom.Circle(0.5f, 0.5f, 0.17f, Yellow);
        Eyes(blossom, 0.44f, 0.56f, 0.46f, 0.035f, Ink);
        yield return ("blos", Teeth(blossom.Rect(0.42f, 0.54f, 0.16f, 0.06f, RedDark), 0.42f, 0.54f, 0.16f, 4, 0.035f));

        var candle = new Sketch().Ellipse(0.5f, 0.22f, 0.07f, 0.12f, Orange).Ellipse(0.5f, 0.25f, 0.035f, 0.07f, Yellow)
            .Line(0.5f, 0.32f, 0.5f, 0.38f, 0.015f, Ink)
            .Rect(0.36f, 0.38f, 0.28f, 0.46f, Paper).Poly(Paper, 0.58f, 0.38f, 0.66f, 0.38f, 0.64f, 0.54f, 0.6f, 0.52f)
            .Ellipse(0.5f, 0.84f, 0.22f, 0.04f, PaperDark);
        yield return ("candle", Eyes(candle, 0.44f, 0.56f, 0.54f, 0.035f, Red).Line(0.45f, 0.66f, 0.55f, 0.66f, 0.02f, Ink));

        // The second wing mirrors the first about x 0.5, with x turned into 1 - x and the corners
        // listed the other way round; a change to one needs the same change in the other. The body
        // circle follows and hides where wings and ears meet it.
        var bat = new Sketch()
            .Poly(Purple, 0.5f, 0.48f, 0.1f, 0.3f, 0.16f, 0.46f, 0.12f, 0.62f, 0.3f, 0.58f, 0.4f, 0.68f)
            .Poly(Purple, 0.5f, 0.48f, 0.6f, 0.68f, 0.7f, 0.58f, 0.88f, 0.62f, 0.84f, 0.46f, 0.9f, 0.3f)
            .Poly(PurpleDark, 0.38f, 0.4f, 0.4f, 0.22f, 0.48f, 0.34f).Poly(PurpleDark, 0.52f, 0.34f, 0.6f, 0.22f, 0.62f, 0.4f)
            .Circle(0.5f, 0.5f, 0.15f, PurpleDark);
        yield return ("caz", bat.Circle(0.45f, 0.48f, 0.025f, Red).Circle(0.55f, 0.48f, 0.025f, Red));

        // The mane's valleys lie at radius 0.24 and the face has radius 0.19, so at least 0.05 of
        // orange shows all round the face. Tail first, horns last.
        var chimera = new Sketch().Path(0.05f, Green, 0.64f, 0.72f, 0.8f, 0.74f, 0.84f, 0.6f).Circle(0.84f, 0.56f, 0.05f, Green)
            .Star(0.46f, 0.52f, 0.32f, 0.24f, 12, Orange).Circle(0.46f, 0.54f, 0.19f, Yellow)
            .Poly(StoneDark, 0.34f, 0.38f, 0.24f, 0.16f, 0.4f, 0.32f).Poly(StoneDark, 0.58f, 0.38f, 0.68f, 0.16f, 0.52f, 0.32f);
        Eyes(chimera, 0.4f, 0.52f, 0.5f, 0.035f, Ink);
        yield return ("chim0", chimera.Poly(WoodDark, 0.42f, 0.6f, 0.5f, 0.6f, 0.46f, 0.65f));

        var eyes = Lump(new Sketch(), 0.5f, 0.56f, 0.3f, 0.08f, 12, Pink);
        Eyes(eyes, 0.38f, 0.64f, 0.46f, 0.09f, Blue);
        yield return ("eyes0", eyes.Circle(0.5f, 0.68f, 0.11f, White).Circle(0.5f, 0.7f, 0.055f, Green));

        var fish = new Sketch().Poly(BlueDark, 0.7f, 0.5f, 0.88f, 0.32f, 0.86f, 0.68f)
            .Ellipse(0.46f, 0.5f, 0.3f, 0.2f, Blue).Poly(BlueDark, 0.4f, 0.32f, 0.52f, 0.2f, 0.56f, 0.32f)
            .Circle(0.3f, 0.46f, 0.055f, White).Circle(0.29f, 0.47f, 0.028f, Ink);
        yield return ("fish", Teeth(fish.Line(0.18f, 0.58f, 0.34f, 0.58f, 0.02f, Ink), 0.2f, 0.585f, 0.14f, 3, 0.04f));

        var angler = new Sketch().Path(0.02f, Ink, 0.4f, 0.3f, 0.34f, 0.14f, 0.2f, 0.16f).Circle(0.2f, 0.2f, 0.06f, Yellow)
            .Poly(BlueDark, 0.72f, 0.56f, 0.88f, 0.4f, 0.88f, 0.74f)
            .Circle(0.5f, 0.56f, 0.26f, BlueDark).Circle(0.38f, 0.48f, 0.05f, Glow(Yellow, 0.9f))
            .Poly(RedDark, 0.26f, 0.6f, 0.56f, 0.62f, 0.5f, 0.72f, 0.3f, 0.7f);
        yield return ("fishhook", Teeth(angler, 0.27f, 0.6f, 0.28f, 5, 0.05f));

        // The shadow lies at y 0.88 while the wrist ends at 0.8. This gap is what makes the fist
        // seem to float; the spiked ball below uses the same means.
        var fist = new Sketch().Ellipse(0.5f, 0.88f, 0.2f, 0.03f, Glow(Ink, 0.5f))
            .Rect(0.38f, 0.66f, 0.24f, 0.14f, Blue)
            .RoundRect(0.26f, 0.2f, 0.48f, 0.48f, 0.12f, SkinWarm)
            .Ellipse(0.3f, 0.5f, 0.08f, 0.14f, -20f, SkinTan);
        // Three lines at x 0.38, 0.50 and 0.62 divide the fist's width, 0.26 to 0.74, into four
        // fingers of 0.12 each.
        for (var i = 1; i < 4; i++)
        {
            fist.Line(0.26f + i * 0.12f, 0.22f, 0.26f + i * 0.12f, 0.38f, 0.015f, SkinTan);
        }
        yield return ("fisty", fist.Line(0.42f, 0.46f, 0.48f, 0.5f, 0.02f, Ink).Line(0.64f, 0.46f, 0.58f, 0.5f, 0.02f, Ink)
            .Circle(0.47f, 0.54f, 0.02f, Ink).Circle(0.59f, 0.54f, 0.02f, Ink));

        var spike = new Sketch().Ellipse(0.5f, 0.88f, 0.16f, 0.025f, Glow(Ink, 0.5f))
            .Star(0.5f, 0.46f, 0.36f, 0.17f, 8, Iron).Circle(0.5f, 0.46f, 0.15f, SteelDark);
        yield return ("floatspike", spike.Circle(0.5f, 0.46f, 0.08f, Yellow).Ellipse(0.5f, 0.46f, 0.02f, 0.06f, Ink));

        var garg = new Sketch().Poly(StoneDark, 0.42f, 0.44f, 0.1f, 0.2f, 0.18f, 0.5f, 0.12f, 0.7f, 0.4f, 0.6f)
            .Poly(StoneDark, 0.58f, 0.44f, 0.6f, 0.6f, 0.88f, 0.7f, 0.82f, 0.5f, 0.9f, 0.2f)
            .RoundRect(0.36f, 0.46f, 0.28f, 0.36f, 0.08f, Stone)
            .Poly(Iron, 0.38f, 0.28f, 0.32f, 0.12f, 0.44f, 0.24f).Poly(Iron, 0.56f, 0.24f, 0.68f, 0.12f, 0.62f, 0.28f)
            .Circle(0.5f, 0.36f, 0.13f, Stone);
        yield return ("garg0", garg.Circle(0.45f, 0.35f, 0.025f, Orange).Circle(0.55f, 0.35f, 0.025f, Orange)
            .Line(0.45f, 0.43f, 0.55f, 0.43f, 0.02f, Ink));

        var bird = new Sketch().Poly(RedDark, 0.26f, 0.18f, 0.36f, 0.16f, 0.4f, 0.3f).Poly(RedDark, 0.36f, 0.14f, 0.46f, 0.1f, 0.46f, 0.28f)
            .Ellipse(0.54f, 0.58f, 0.28f, 0.2f, -10f, Red).Circle(0.38f, 0.36f, 0.14f, Red)
            .Ellipse(0.6f, 0.56f, 0.18f, 0.09f, -25f, RedDark)
            .Poly(Yellow, 0.26f, 0.34f, 0.1f, 0.4f, 0.26f, 0.44f)
            .Line(0.5f, 0.76f, 0.46f, 0.88f, 0.025f, Orange).Line(0.6f, 0.76f, 0.62f, 0.88f, 0.025f, Orange);
        yield return ("garu", bird.Circle(0.36f, 0.33f, 0.035f, White).Circle(0.35f, 0.335f, 0.018f, Ink));

        // One closed outline: the lower left tip, 13 points over the head from x 0.24 to 0.76,
        // then the hem back to the left in zigzag. The mean of the 20 corners is about (0.5,
        // 0.45), from where the whole hem can be seen, as the fan fill needs; a much deeper notch
        // could break that.
        var ghostOutline = new List<float> { 0.24f, 0.82f };
        for (var i = 0; i <= 12; i++)
        {
            var a = MathF.PI + MathF.PI * i / 12;
            ghostOutline.Add(0.5f + 0.26f * MathF.Cos(a));
            ghostOutline.Add(0.44f + 0.3f * MathF.Sin(a));
        }
        ghostOutline.AddRange([0.76f, 0.82f, 0.67f, 0.74f, 0.58f, 0.84f, 0.5f, 0.74f, 0.42f, 0.84f, 0.33f, 0.74f]);
        var ghost = new Sketch().Poly(Glow(White, 0.85f), ghostOutline.ToArray())
            .Ellipse(0.42f, 0.42f, 0.04f, 0.06f, Ink).Ellipse(0.58f, 0.42f, 0.04f, 0.06f, Ink);
        yield return ("ghost", ghost.Ellipse(0.5f, 0.58f, 0.05f, 0.04f, Ink));

        var cream = new Sketch().Poly(Wood, 0.34f, 0.6f, 0.66f, 0.6f, 0.5f, 0.9f)
            .Ellipse(0.5f, 0.56f, 0.24f, 0.09f, Gold).Ellipse(0.5f, 0.44f, 0.19f, 0.08f, Yellow)
            .Ellipse(0.5f, 0.33f, 0.13f, 0.07f, Gold).Poly(Yellow, 0.44f, 0.28f, 0.56f, 0.28f, 0.52f, 0.14f);
        yield return ("goldcream", Eyes(cream, 0.44f, 0.56f, 0.44f, 0.03f, Ink));

        var meat = new Sketch();
        foreach (var (x, y) in new[] { (0.3f, 0.4f), (0.7f, 0.42f), (0.36f, 0.7f), (0.66f, 0.68f), (0.5f, 0.26f) })
        {
            meat.Circle(x, y, 0.12f, WoodDark);
        }
        meat.Circle(0.5f, 0.52f, 0.28f, Leather).Circle(0.64f, 0.38f, 0.03f, GreenDark).Circle(0.36f, 0.62f, 0.025f, GreenDark);
        Eyes(meat, 0.42f, 0.58f, 0.46f, 0.045f, Ink);
        yield return ("meatball0", Teeth(meat.Rect(0.4f, 0.58f, 0.2f, 0.06f, RedDark), 0.4f, 0.58f, 0.2f, 4, 0.04f));

        var squid = new Sketch();
        // The tentacles start at y 0.6 and the body, added afterwards, ends at 0.62, so their tops
        // are hidden under it.
        for (var i = 0; i < 5; i++)
        {
            var x = 0.32f + i * 0.09f;
            squid.Path(0.035f, PurpleDark, x, 0.6f, x - 0.03f, 0.74f, x + 0.02f, 0.86f);
        }
        squid.Poly(Pink, 0.5f, 0.1f, 0.7f, 0.4f, 0.7f, 0.62f, 0.3f, 0.62f, 0.3f, 0.4f);
        yield return ("squid0", Eyes(squid, 0.42f, 0.58f, 0.5f, 0.05f, Ink));

        var imp = new Sketch().Line(0.72f, 0.88f, 0.72f, 0.5f, 0.03f, Wood).Poly(Steel, 0.7f, 0.5f, 0.72f, 0.2f, 0.74f, 0.5f)
            .Poly(GreenDark, 0.34f, 0.42f, 0.1f, 0.3f, 0.3f, 0.54f).Poly(GreenDark, 0.66f, 0.42f, 0.9f, 0.3f, 0.7f, 0.54f)
            .Poly(Leather, 0.3f, 0.9f, 0.34f, 0.66f, 0.66f, 0.66f, 0.7f, 0.9f)
            .Circle(0.5f, 0.48f, 0.2f, Green);
        // Calls nest from the inside out: first the eyes, then the dark mouth, then the teeth on
        // top of it. This works because Eyes returns the sketch it drew into.
        yield return ("stabby0", Teeth(Eyes(imp, 0.43f, 0.57f, 0.44f, 0.04f, Red).Rect(0.42f, 0.56f, 0.16f, 0.04f, Ink), 0.42f, 0.56f, 0.16f, 3, 0.03f));

        // The upper jaw ends at y 0.36 and the lower one begins at 0.4, which leaves an open
        // mouth. The teeth hang from 0.36 and are 0.05 long, so they bridge the gap and just touch
        // the lower jaw.
        var trap = new Sketch().Path(0.04f, GreenDark, 0.5f, 0.88f, 0.46f, 0.7f, 0.52f, 0.56f)
            .Ellipse(0.34f, 0.76f, 0.12f, 0.05f, -20f, Green).Ellipse(0.66f, 0.72f, 0.12f, 0.05f, 20f, Green)
            .Arc(0.5f, 0.36f, 0.26f, 0.2f, 180, 360, Red, 12).Arc(0.5f, 0.4f, 0.26f, 0.16f, 0, 180, Red, 12);
        Teeth(trap, 0.28f, 0.36f, 0.44f, 6, 0.05f);
        yield return ("stalk", trap.Circle(0.5f, 0.24f, 0.04f, Yellow).Circle(0.5f, 0.25f, 0.02f, Ink));

        var walker = new Sketch().Path(0.035f, StoneDark, 0.42f, 0.56f, 0.3f, 0.72f, 0.32f, 0.88f).Path(0.035f, StoneDark, 0.58f, 0.56f, 0.7f, 0.72f, 0.68f, 0.88f)
            .Path(0.03f, StoneDark, 0.36f, 0.4f, 0.18f, 0.58f, 0.16f, 0.7f).Path(0.03f, StoneDark, 0.64f, 0.4f, 0.82f, 0.58f, 0.84f, 0.7f)
            .Ellipse(0.5f, 0.42f, 0.18f, 0.2f, Purple);
        yield return ("walker0", walker.Circle(0.5f, 0.38f, 0.08f, Yellow).Circle(0.5f, 0.39f, 0.035f, Ink));

        var wasp = new Sketch().Ellipse(0.42f, 0.3f, 0.16f, 0.07f, -30f, Glow(White, 0.6f)).Ellipse(0.6f, 0.28f, 0.15f, 0.06f, -60f, Glow(White, 0.6f))
            .Poly(Ink, 0.76f, 0.72f, 0.9f, 0.84f, 0.72f, 0.78f)
            .Ellipse(0.62f, 0.62f, 0.18f, 0.12f, 35f, Yellow);
        wasp.Line(0.56f, 0.5f, 0.48f, 0.62f, 0.035f, Ink).Line(0.64f, 0.56f, 0.56f, 0.68f, 0.035f, Ink).Line(0.72f, 0.62f, 0.66f, 0.72f, 0.03f, Ink);
        wasp.Circle(0.4f, 0.46f, 0.09f, Ink).Circle(0.3f, 0.4f, 0.08f, Yellow);
        yield return ("wasp", wasp.Circle(0.27f, 0.38f, 0.03f, Red));

        var snake = new Sketch().Path(0.09f, Green, 0.2f, 0.8f, 0.42f, 0.8f, 0.6f, 0.68f, 0.52f, 0.54f, 0.38f, 0.46f, 0.44f, 0.32f)
            .Poly(Steel, 0.14f, 0.74f, 0.2f, 0.8f, 0.12f, 0.86f).Ellipse(0.56f, 0.28f, 0.14f, 0.09f, -15f, GreenDark)
            .Poly(Steel, 0.54f, 0.2f, 0.58f, 0.06f, 0.62f, 0.2f)
            .Path(0.015f, Red, 0.7f, 0.26f, 0.8f, 0.28f, 0.84f, 0.24f);
        yield return ("stabsnake", snake.Circle(0.6f, 0.26f, 0.025f, Yellow));

        var crab = new Sketch();
        // The factor -1 or 1 mirrors the offsets about x 0.5, so one body of code draws both
        // halves. The shell comes after the loop and covers the inner ends of the limbs.
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 3; i++)
            {
                crab.Path(0.025f, RedDark, 0.5f + side * 0.16f, 0.6f + i * 0.05f, 0.5f + side * 0.3f, 0.56f + i * 0.08f,
                    0.5f + side * 0.36f, 0.7f + i * 0.08f);
            }
            // Shapes can only add paint, so the claw's opening is a wedge in the Tile colour laid
            // over the red circle. On a background of another colour it would show as a patch. The
            // stalks end at x 0.42 and 0.58, where the eyes are placed afterwards.
            crab.Line(0.5f + side * 0.2f, 0.52f, 0.5f + side * 0.3f, 0.36f, 0.035f, RedDark)
                .Circle(0.5f + side * 0.32f, 0.3f, 0.1f, Red)
                .Poly(Tile, 0.5f + side * 0.32f, 0.3f, 0.5f + side * 0.32f, 0.17f, 0.5f + side * 0.39f, 0.22f)
                .Line(0.5f + side * 0.07f, 0.5f, 0.5f + side * 0.08f, 0.38f, 0.02f, RedDark);
        }
        crab.Ellipse(0.5f, 0.6f, 0.22f, 0.14f, Red);
        yield return ("crab0", Eyes(crab, 0.42f, 0.58f, 0.37f, 0.035f, Ink));

        // Discs from the outside in: a pink rim, a red mouth of radius 0.25, a white star whose
        // rays reach that edge, and a dark middle of 0.13 that stays inside the star's inner
        // radius of 0.15.
        var maw = new Sketch().Circle(0.5f, 0.5f, 0.34f, Pink).Circle(0.5f, 0.5f, 0.25f, RedDark)
            .Star(0.5f, 0.5f, 0.25f, 0.15f, 12, White).Circle(0.5f, 0.5f, 0.13f, Void);
        // Eight short creases between radius 0.27 and 0.33, which keeps them on the pink ring from
        // 0.25 to 0.34.
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.PI * 2 * i / 8;
            maw.Line(0.5f + 0.27f * MathF.Cos(a), 0.5f + 0.27f * MathF.Sin(a), 0.5f + 0.33f * MathF.Cos(a), 0.5f + 0.33f * MathF.Sin(a), 0.02f,
                RedDark);
        }
        yield return ("buttholetwo", maw);
    }

    /// <summary>Base camps by their kind's name: a building each.</summary>
    private static IEnumerable<(string, Sketch)> Camps()
    {
        // The strip's top edge at y 0.8 is the ground line, and the buildings below are drawn to
        // end there. On copies the strip into a new sketch for each camp, so shapes added to one
        // camp do not turn up in the next.
        var ground = new Sketch().Rect(0.1f, 0.8f, 0.8f, 0.1f, GreenDark);
        Sketch On() => new Sketch().Place(ground);

        var ancient = On();
        // The second value is the top of a column, and the height 0.8 - top brings its foot to the
        // ground. For (0.22, 0.3) the shaft covers x 0.16 to 0.28, and its capital is 0.02 wider
        // on either side.
        foreach (var (x, top) in new[] { (0.22f, 0.3f), (0.4f, 0.4f), (0.58f, 0.26f), (0.76f, 0.5f) })
        {
            ancient.Rect(x - 0.06f, top, 0.12f, 0.8f - top, Stone).Rect(x - 0.08f, top - 0.04f, 0.16f, 0.05f, StoneDark);
        }
        yield return ("ancient", ancient);

        yield return ("forward", On().Poly(Wood, 0.5f, 0.3f, 0.78f, 0.8f, 0.22f, 0.8f).Poly(WoodDark, 0.5f, 0.5f, 0.58f, 0.8f, 0.42f, 0.8f)
            .Line(0.5f, 0.12f, 0.5f, 0.32f, 0.02f, Iron).Poly(Red, 0.51f, 0.12f, 0.66f, 0.16f, 0.51f, 0.21f));

        var keep = On().Rect(0.26f, 0.34f, 0.48f, 0.46f, Stone);
        // The battlements repeat every 0.14 and are 0.08 wide, which leaves gaps of 0.06. They
        // reach to y 0.35, just past the wall's top at 0.34, so that the two join.
        for (var i = 0; i < 4; i++)
        {
            keep.Rect(0.26f + i * 0.14f, 0.26f, 0.08f, 0.09f, Stone);
        }
        // An upper half ellipse centred on the ground line makes the gate: its flat side lies at y
        // 0.8 and its top at 0.64.
        yield return ("keep", keep.Arc(0.5f, 0.8f, 0.08f, 0.16f, 180, 360, Ink, 10).Rect(0.32f, 0.44f, 0.06f, 0.1f, Ink)
            .Rect(0.62f, 0.44f, 0.06f, 0.1f, Ink));

        yield return ("majula", On().Poly(RedDark, 0.2f, 0.5f, 0.44f, 0.28f, 0.68f, 0.5f).Rect(0.24f, 0.5f, 0.4f, 0.3f, Paper)
            .Rect(0.4f, 0.62f, 0.08f, 0.18f, Wood)
            .Poly(Orange, 0.74f, 0.8f, 0.8f, 0.6f, 0.86f, 0.8f).Poly(Yellow, 0.77f, 0.8f, 0.8f, 0.7f, 0.83f, 0.8f));

        // The snow's lower corners lie exactly on the slopes: a quarter of the way down, at y
        // 0.35, the mountain is 0.32 / 4 = 0.08 wide to either side of 0.42, so 0.34 to 0.5.
        // Moving the peak means working these corners out again.
        yield return ("mountain", On().Poly(StoneDark, 0.1f, 0.8f, 0.42f, 0.2f, 0.74f, 0.8f).Poly(White, 0.34f, 0.35f, 0.42f, 0.2f, 0.5f, 0.35f)
            .Poly(Stone, 0.46f, 0.8f, 0.66f, 0.42f, 0.9f, 0.8f).Poly(Orange, 0.6f, 0.8f, 0.7f, 0.64f, 0.8f, 0.8f));

        var steps = On();
        // As i grows the left edge moves right by 0.11 and the width shrinks by the same, so the
        // right edge stays at 0.82. The steps are 0.1 high but 0.11 apart, which leaves a thin
        // line between them. The top step is at y 0.26, where the flagpole stands.
        for (var i = 0; i < 5; i++)
        {
            steps.Rect(0.18f + i * 0.11f, 0.7f - i * 0.11f, 0.64f - i * 0.11f, 0.1f, i % 2 == 0 ? Stone : StoneDark);
        }
        yield return ("steps", steps.Line(0.76f, 0.26f, 0.76f, 0.12f, 0.02f, Iron).Poly(Blue, 0.77f, 0.12f, 0.88f, 0.15f, 0.77f, 0.19f));

        yield return ("tower", On().Rect(0.4f, 0.26f, 0.2f, 0.54f, StoneDark).Poly(BlueDark, 0.36f, 0.28f, 0.5f, 0.08f, 0.64f, 0.28f)
            .Rect(0.46f, 0.36f, 0.08f, 0.1f, Yellow).Rect(0.46f, 0.56f, 0.08f, 0.1f, Yellow));

        // The dome's flat side and the top of the wall share y 0.44; raising one alone would open
        // a gap. Columns follow the wall because they are painted on it.
        yield return ("wpalace", On().Arc(0.5f, 0.44f, 0.16f, 0.16f, 180, 360, White, 12).Rect(0.22f, 0.44f, 0.56f, 0.36f, White)
            .Rect(0.3f, 0.52f, 0.05f, 0.28f, Steel).Rect(0.42f, 0.52f, 0.05f, 0.28f, Steel).Rect(0.53f, 0.52f, 0.05f, 0.28f, Steel)
            .Rect(0.65f, 0.52f, 0.05f, 0.28f, Steel).Line(0.5f, 0.28f, 0.5f, 0.16f, 0.02f, Gold).Circle(0.5f, 0.15f, 0.025f, Gold));
    }

    /// <summary>
    /// Yields the bosses in the same way as the enemies, with each sketch finished before it is
    /// handed over.
    /// </summary>
    private static IEnumerable<(string, Sketch)> Bosses()
    {
        var sack = new Sketch().Poly(PaperDark, 0.3f, 0.3f, 0.7f, 0.3f, 0.82f, 0.6f, 0.74f, 0.86f, 0.26f, 0.86f, 0.18f, 0.6f)
            .Poly(PaperDark, 0.4f, 0.14f, 0.6f, 0.14f, 0.56f, 0.3f, 0.44f, 0.3f).Rect(0.38f, 0.28f, 0.24f, 0.05f, Wood)
            .Line(0.34f, 0.48f, 0.46f, 0.54f, 0.03f, Ink).Line(0.66f, 0.48f, 0.54f, 0.54f, 0.03f, Ink)
            .Circle(0.42f, 0.58f, 0.03f, Red).Circle(0.58f, 0.58f, 0.03f, Red)
            .Line(0.34f, 0.72f, 0.66f, 0.72f, 0.02f, Ink);
        // Five upright stitches, x 0.37 to 0.63, cross the mouth line at y 0.72 by 0.04 above and
        // below, and stay within its ends at 0.34 and 0.66.
        for (var i = 0; i < 5; i++)
        {
            sack.Line(0.37f + i * 0.065f, 0.68f, 0.37f + i * 0.065f, 0.76f, 0.015f, Ink);
        }
        yield return ("sack0", sack);

        var demon = new Sketch().Poly(Gold, 0.34f, 0.42f, 0.12f, 0.1f, 0.24f, 0.44f).Poly(Gold, 0.66f, 0.42f, 0.76f, 0.44f, 0.88f, 0.1f)
            .Circle(0.5f, 0.54f, 0.28f, PurpleDark)
            .Poly(Ink, 0.36f, 0.46f, 0.46f, 0.5f, 0.36f, 0.52f).Poly(Ink, 0.64f, 0.46f, 0.54f, 0.5f, 0.64f, 0.52f)
            .Circle(0.41f, 0.5f, 0.02f, Yellow).Circle(0.59f, 0.5f, 0.02f, Yellow)
            .Rect(0.38f, 0.64f, 0.24f, 0.06f, Ink);
        yield return ("kzu", Teeth(demon, 0.38f, 0.64f, 0.24f, 4, 0.05f));

        var mantis = new Sketch().Path(0.04f, GreenDark, 0.5f, 0.48f, 0.44f, 0.66f, 0.5f, 0.88f)
            .Path(0.035f, Green, 0.42f, 0.52f, 0.2f, 0.44f, 0.16f, 0.7f).Path(0.035f, Green, 0.58f, 0.52f, 0.8f, 0.44f, 0.84f, 0.7f)
            .Poly(Steel, 0.16f, 0.7f, 0.12f, 0.56f, 0.2f, 0.62f).Poly(Steel, 0.84f, 0.7f, 0.8f, 0.62f, 0.88f, 0.56f)
            .Poly(Green, 0.3f, 0.26f, 0.7f, 0.26f, 0.5f, 0.52f)
            .Ellipse(0.36f, 0.28f, 0.07f, 0.09f, Yellow).Ellipse(0.64f, 0.28f, 0.07f, 0.09f, Yellow)
            .Circle(0.36f, 0.29f, 0.03f, Ink).Circle(0.64f, 0.29f, 0.03f, Ink);
        yield return ("mantis", mantis);

        var spider = new Sketch();
        foreach (var side in new[] { -1f, 1f })
        {
            // The knee's height grows faster with i than the root's, so the first leg arches high,
            // from 0.42 up to 0.20 and down to 0.58, while the last is nearly flat before it
            // drops, 0.60, 0.56, 0.85. The body circles follow and cover the roots on the centre
            // line.
            for (var i = 0; i < 4; i++)
            {
                var y = 0.42f + i * 0.06f;
                spider.Path(0.025f, SteelDark, 0.5f, y, 0.5f + side * 0.28f, y - 0.22f + i * 0.06f, 0.5f + side * 0.36f, y + 0.16f + i * 0.03f);
            }
        }
        spider.Circle(0.5f, 0.62f, 0.18f, Iron).Circle(0.5f, 0.4f, 0.12f, StoneDark).Poly(Red, 0.46f, 0.58f, 0.54f, 0.58f, 0.5f, 0.7f);
        foreach (var (x, y) in new[] { (0.45f, 0.38f), (0.55f, 0.38f), (0.48f, 0.33f), (0.52f, 0.43f), (0.42f, 0.43f), (0.58f, 0.43f) })
        {
            spider.Circle(x, y, 0.018f, Red);
        }
        yield return ("leggy", spider);

        var flail = new Sketch();
        // The chain runs down to the right, which is 45 degrees. Even links lie along it and odd
        // ones, at 135 degrees, across it. The ball is added afterwards, and the last link's
        // centre (0.51, 0.47) already lies within its outer radius of 0.26.
        for (var i = 0; i < 4; i++)
        {
            flail.Loop(0.24f + i * 0.09f, 0.2f + i * 0.09f, 0.05f, 0.03f, 45f + 90f * (i % 2), 0.02f, Steel, 10);
        }
        flail.Star(0.64f, 0.64f, 0.26f, 0.16f, 10, Iron).Circle(0.64f, 0.64f, 0.16f, SteelDark)
            .Circle(0.59f, 0.62f, 0.035f, Ink).Circle(0.69f, 0.62f, 0.035f, Ink)
            .Circle(0.59f, 0.62f, 0.015f, Red).Circle(0.69f, 0.62f, 0.015f, Red);
        yield return ("chain0", Teeth(flail, 0.57f, 0.7f, 0.14f, 4, 0.035f));

        var knight = new Sketch().Poly(Red, 0.5f, 0.18f, 0.6f, 0.08f, 0.74f, 0.1f, 0.66f, 0.22f, 0.56f, 0.26f)
            .Poly(Iron, 0.18f, 0.9f, 0.22f, 0.72f, 0.78f, 0.72f, 0.82f, 0.9f)
            .Poly(SteelDark, 0.3f, 0.34f, 0.5f, 0.18f, 0.7f, 0.34f, 0.7f, 0.68f, 0.5f, 0.78f, 0.3f, 0.68f)
            .Rect(0.33f, 0.42f, 0.34f, 0.06f, Void).Rect(0.36f, 0.435f, 0.1f, 0.03f, Cyan).Rect(0.54f, 0.435f, 0.1f, 0.03f, Cyan)
            .Line(0.5f, 0.5f, 0.5f, 0.72f, 0.02f, Iron);
        yield return ("peerless", knight);

        var swordblob = Dome(new Sketch(), 0.5f, 0.36f, 0.84f, 0.32f, Blue);
        // The sword goes over the dome but under the eyes and mouth that follow. Place moves its
        // centre to (0.62, 0.32), at 0.7 of its size and turned 15 degrees clockwise; the face is
        // set left of the middle.
        swordblob.Place(Longsword(), 0.7f, 0.62f, 0.32f, 15f);
        yield return ("swordblob", Eyes(swordblob, 0.38f, 0.52f, 0.62f, 0.05f, Ink).Line(0.38f, 0.74f, 0.52f, 0.74f, 0.02f, BlueDark));

        var lurcher = Lump(new Sketch(), 0.5f, 0.56f, 0.3f, 0.1f, 16, StoneDark);
        lurcher.Path(0.04f, Iron, 0.26f, 0.7f, 0.2f, 0.86f).Path(0.04f, Iron, 0.74f, 0.7f, 0.8f, 0.86f)
            .Poly(Steel, 0.16f, 0.86f, 0.22f, 0.82f, 0.26f, 0.9f).Poly(Steel, 0.74f, 0.9f, 0.78f, 0.82f, 0.84f, 0.86f)
            .Circle(0.42f, 0.46f, 0.035f, Yellow).Circle(0.58f, 0.46f, 0.035f, Yellow)
            .Ellipse(0.42f, 0.46f, 0.01f, 0.03f, Ink).Ellipse(0.58f, 0.46f, 0.01f, 0.03f, Ink);
        yield return ("lurcher", Teeth(lurcher.Rect(0.4f, 0.58f, 0.2f, 0.05f, Ink), 0.4f, 0.58f, 0.2f, 5, 0.045f));

        var mideye = new Sketch();
        // The angles run from 0.15 to 0.85 of a half turn, 27 to 153 degrees. As y grows
        // downwards, these point below the eye, so the arms hang. They start at (0.5, 0.5), which
        // the white eyeball then covers.
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.PI * (0.15f + 0.7f * i / 5);
            mideye.Path(0.035f, PurpleDark, 0.5f, 0.5f, 0.5f + 0.3f * MathF.Cos(a) - 0.05f, 0.55f + 0.3f * MathF.Sin(a),
                0.5f + 0.4f * MathF.Cos(a), 0.5f + 0.38f * MathF.Sin(a));
        }
        mideye.Circle(0.5f, 0.44f, 0.28f, White).Circle(0.5f, 0.46f, 0.15f, Red).Circle(0.5f, 0.46f, 0.07f, Ink).Circle(0.44f, 0.4f, 0.03f, White);
        yield return ("mideye", mideye);

        // The dark rounded shape is 0.03 larger on each side than the green one laid over it, and
        // that margin is the outline. The tusks have their base at y 0.66 and their tips at 0.54,
        // so they point upwards out of the mouth.
        var ogre = new Sketch().Ellipse(0.24f, 0.46f, 0.06f, 0.09f, GreenDark).Ellipse(0.76f, 0.46f, 0.06f, 0.09f, GreenDark)
            .RoundRect(0.24f, 0.2f, 0.52f, 0.62f, 0.22f, GreenDark).RoundRect(0.27f, 0.23f, 0.46f, 0.56f, 0.2f, Green)
            .Rect(0.32f, 0.38f, 0.36f, 0.05f, GreenDark)
            .Circle(0.41f, 0.46f, 0.03f, Ink).Circle(0.59f, 0.46f, 0.03f, Ink)
            .Rect(0.36f, 0.62f, 0.28f, 0.06f, Ink)
            .Poly(White, 0.38f, 0.66f, 0.42f, 0.66f, 0.4f, 0.54f).Poly(White, 0.58f, 0.66f, 0.62f, 0.66f, 0.6f, 0.54f);
        yield return ("ogre", ogre);

        var wolf = new Sketch().Poly(Iron, 0.3f, 0.4f, 0.26f, 0.12f, 0.44f, 0.3f).Poly(Iron, 0.56f, 0.3f, 0.74f, 0.12f, 0.7f, 0.4f)
            .Poly(StoneDark, 0.26f, 0.36f, 0.5f, 0.26f, 0.74f, 0.36f, 0.7f, 0.6f, 0.5f, 0.86f, 0.3f, 0.6f)
            .Poly(Stone, 0.4f, 0.56f, 0.6f, 0.56f, 0.56f, 0.78f, 0.5f, 0.84f, 0.44f, 0.78f)
            .Circle(0.5f, 0.78f, 0.035f, Ink)
            .Poly(Red, 0.34f, 0.44f, 0.44f, 0.46f, 0.36f, 0.5f).Poly(Red, 0.66f, 0.44f, 0.64f, 0.5f, 0.56f, 0.46f);
        yield return ("beast", wolf.Poly(White, 0.44f, 0.62f, 0.47f, 0.62f, 0.455f, 0.7f).Poly(White, 0.53f, 0.62f, 0.56f, 0.62f, 0.545f, 0.7f));

        var golem = new Sketch().Poly(StoneDark, 0.2f, 0.4f, 0.8f, 0.4f, 0.86f, 0.86f, 0.14f, 0.86f)
            .Circle(0.2f, 0.52f, 0.1f, Stone).Circle(0.8f, 0.52f, 0.1f, Stone)
            .RoundRect(0.36f, 0.16f, 0.28f, 0.26f, 0.06f, Stone)
            .Path(0.03f, Orange, 0.4f, 0.5f, 0.48f, 0.62f, 0.44f, 0.74f).Path(0.03f, Orange, 0.62f, 0.48f, 0.56f, 0.6f, 0.64f, 0.78f)
            .Rect(0.4f, 0.26f, 0.2f, 0.05f, Orange);
        yield return ("brt", golem);

        // A crescent made by laying a disc in the Tile colour over the purple one. What remains of
        // the moon starts at x 0.16, and the covering disc at 0.34; the closed eyes must stay on
        // the part left visible.
        var dream = new Sketch().Circle(0.46f, 0.5f, 0.3f, Purple).Circle(0.6f, 0.42f, 0.26f, Tile)
            .Star(0.74f, 0.66f, 0.07f, 0.03f, 5, Yellow).Star(0.66f, 0.24f, 0.05f, 0.02f, 5, Yellow).Star(0.82f, 0.4f, 0.04f, 0.016f, 4, White)
            .Arc(0.3f, 0.52f, 0.04f, 0.025f, 0, 180, Ink, 6).Arc(0.4f, 0.62f, 0.04f, 0.025f, 0, 180, Ink, 6);
        yield return ("dreams", dream);
    }

    /// <summary>
    /// Yields the final boss's forms. They share a palette of purples, and those built on Aura also
    /// carry red eyes; the last one has its own star of rays and plain white eyes instead.
    /// </summary>
    private static IEnumerable<(string, Sketch)> FinalForms()
    {
        // Makes a new sketch on every call, with the glow as its first shape so that it stays
        // behind the figure. A single shared sketch would gather the shapes of one form after
        // another.
        Sketch Aura() => new Sketch().Circle(0.5f, 0.5f, 0.4f, Glow(VoidGlow, 0.22f));
        Sketch RedEye(Sketch s, float x, float y, float r) => s.Circle(x, y, r, Red).Circle(x, y, r * 0.45f, Yellow);

        // The ring's stroke is 0.04 wide on a radius of 0.08, so its inner edge is at about 0.06.
        // The eye of radius 0.04 put at its centre leaves a narrow gap around it.
        var anchor = Aura().Loop(0.5f, 0.2f, 0.08f, 0.08f, 0, 0.04f, Purple, 12).Line(0.5f, 0.28f, 0.5f, 0.8f, 0.07f, Purple)
            .Line(0.32f, 0.36f, 0.68f, 0.36f, 0.05f, Purple)
            .Path(0.06f, Purple, 0.2f, 0.56f, 0.26f, 0.72f, 0.38f, 0.8f, 0.5f, 0.82f, 0.62f, 0.8f, 0.74f, 0.72f, 0.8f, 0.56f)
            .Poly(Purple, 0.14f, 0.6f, 0.2f, 0.48f, 0.26f, 0.6f).Poly(Purple, 0.74f, 0.6f, 0.8f, 0.48f, 0.86f, 0.6f);
        yield return ("sinanchor", RedEye(anchor, 0.5f, 0.2f, 0.04f));

        // The hammer is drawn upright in a sketch of its own and then turned 25 degrees
        // anticlockwise as a whole, which leaves the aura beneath it as it was.
        var hammer = Aura().Place(new Sketch().Line(0.5f, 0.36f, 0.5f, 0.88f, 0.08f, Void)
            .Rect(0.22f, 0.12f, 0.56f, 0.26f, Purple).Rect(0.22f, 0.12f, 0.56f, 0.05f, VoidGlow), 0.95f, 0.5f, 0.5f, -25f);
        // The eye is added after the turn and so uses final coordinates. The head's centre (0.5,
        // 0.25) has moved to about (0.40, 0.28), and the eye sits close to it; a change of angle
        // or scale does not carry the eye along.
        yield return ("sinhammer", RedEye(hammer, 0.44f, 0.3f, 0.06f));

        var healer = Aura().Loop(0.5f, 0.18f, 0.14f, 0.04f, 0f, 0.025f, Gold, 16)
            .Poly(PurpleDark, 0.5f, 0.24f, 0.76f, 0.88f, 0.24f, 0.88f).Circle(0.5f, 0.32f, 0.1f, Purple)
            .Rect(0.46f, 0.5f, 0.08f, 0.3f, VoidGlow).Rect(0.38f, 0.58f, 0.24f, 0.07f, VoidGlow);
        yield return ("sinhealer", RedEye(RedEye(healer, 0.46f, 0.32f, 0.022f), 0.54f, 0.32f, 0.022f));

        var bird = Aura().Poly(Purple, 0.5f, 0.46f, 0.08f, 0.2f, 0.2f, 0.42f, 0.12f, 0.5f, 0.3f, 0.58f, 0.42f, 0.66f)
            .Poly(Purple, 0.5f, 0.46f, 0.58f, 0.66f, 0.7f, 0.58f, 0.88f, 0.5f, 0.8f, 0.42f, 0.92f, 0.2f)
            .Poly(PurpleDark, 0.44f, 0.6f, 0.56f, 0.6f, 0.5f, 0.86f).Circle(0.5f, 0.44f, 0.1f, Void).Poly(Gold, 0.46f, 0.48f, 0.54f, 0.48f, 0.5f, 0.58f);
        yield return ("sinbird", RedEye(bird, 0.5f, 0.42f, 0.035f));

        var hand = Aura();
        // Fingers are 0.08 wide and 0.1 apart, which leaves gaps of 0.02. They end at y 0.5, below
        // the palm's top edge at 0.44, so hand and fingers join without a seam.
        foreach (var (x, top) in new[] { (0.36f, 0.22f), (0.46f, 0.14f), (0.56f, 0.16f), (0.66f, 0.24f) })
        {
            hand.Line(x, 0.5f, x, top, 0.08f, Purple);
        }
        hand.Path(0.08f, Purple, 0.28f, 0.72f, 0.22f, 0.56f, 0.18f, 0.46f).RoundRect(0.3f, 0.44f, 0.42f, 0.4f, 0.12f, Purple);
        yield return ("sinhand", RedEye(hand.Ellipse(0.51f, 0.62f, 0.09f, 0.06f, White), 0.51f, 0.62f, 0.045f));

        var head = Aura().Poly(PurpleDark, 0.3f, 0.38f, 0.14f, 0.12f, 0.38f, 0.28f).Poly(PurpleDark, 0.62f, 0.28f, 0.86f, 0.12f, 0.7f, 0.38f)
            .Poly(Purple, 0.28f, 0.34f, 0.5f, 0.24f, 0.72f, 0.34f, 0.68f, 0.66f, 0.5f, 0.84f, 0.32f, 0.66f);
        // The result is dropped on purpose of the helper's contract: RedEye has already added the
        // three eyes to head, which the next statement draws on.
        RedEye(RedEye(RedEye(head, 0.4f, 0.48f, 0.04f), 0.6f, 0.48f, 0.04f), 0.5f, 0.36f, 0.035f);
        yield return ("sinhead", Teeth(head.Rect(0.4f, 0.64f, 0.2f, 0.05f, Ink), 0.4f, 0.64f, 0.2f, 5, 0.04f));

        var core = Aura();
        // The middle point of an arm is turned 0.3 radians further than its tip, so all seven bend
        // the same way round. They meet at the centre, and the discs drawn after the loop hide
        // that knot.
        for (var i = 0; i < 7; i++)
        {
            var a = MathF.PI * 2 * i / 7 + 0.3f;
            core.Path(0.04f, Purple, 0.5f, 0.5f, 0.5f + 0.24f * MathF.Cos(a + 0.3f), 0.5f + 0.24f * MathF.Sin(a + 0.3f),
                0.5f + 0.38f * MathF.Cos(a), 0.5f + 0.38f * MathF.Sin(a));
        }
        core.Circle(0.5f, 0.5f, 0.17f, RedDark).Circle(0.5f, 0.5f, 0.11f, Red).Circle(0.46f, 0.46f, 0.03f, Yellow);
        yield return ("sincoretentacle", core);

        // The crown comes before the head, whose top at 0.54 - 0.28 = 0.26 overlaps the band
        // ending at 0.30, so the head seems to sit in it. The purple disc is 0.04 smaller than the
        // dark one and leaves a dark rim.
        var crowned = Aura().Poly(Gold, 0.3f, 0.1f, 0.4f, 0.22f, 0.3f, 0.22f).Poly(Gold, 0.7f, 0.1f, 0.7f, 0.22f, 0.6f, 0.22f)
            .Poly(Gold, 0.5f, 0.08f, 0.58f, 0.22f, 0.42f, 0.22f).Rect(0.3f, 0.21f, 0.4f, 0.09f, Gold)
            .Circle(0.5f, 0.54f, 0.28f, Void).Circle(0.5f, 0.54f, 0.24f, Purple);
        foreach (var (x, y) in new[] { (0.4f, 0.46f), (0.6f, 0.46f), (0.5f, 0.4f), (0.34f, 0.58f), (0.66f, 0.58f), (0.5f, 0.56f) })
        {
            RedEye(crowned, x, y, 0.035f);
        }
        yield return ("hdsin", Teeth(crowned.Rect(0.38f, 0.68f, 0.24f, 0.05f, Ink), 0.38f, 0.68f, 0.24f, 6, 0.04f));

        // The coat is painted over the rays and the face over the coat. The bright seam starts at
        // y 0.58, just below the face, which ends at 0.55.
        var last = new Sketch().Star(0.5f, 0.5f, 0.42f, 0.3f, 16, Glow(VoidGlow, 0.3f))
            .Poly(PurpleDark, 0.5f, 0.12f, 0.74f, 0.4f, 0.8f, 0.9f, 0.2f, 0.9f, 0.26f, 0.4f)
            .Circle(0.5f, 0.4f, 0.15f, Ink)
            .Ellipse(0.44f, 0.4f, 0.035f, 0.02f, White).Ellipse(0.56f, 0.4f, 0.035f, 0.02f, White)
            .Line(0.5f, 0.58f, 0.5f, 0.86f, 0.02f, VoidGlow);
        yield return ("termbossport", last);
    }
}
