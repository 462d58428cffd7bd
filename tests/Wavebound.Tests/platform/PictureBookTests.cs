/*
 * Checks the drawn pictures that stand in for named sprites: their geometry, how body and frame
 * tell kind, grade and rarity apart, and how a name is looked up. The geometry tests walk the
 * whole catalogue through All and collect offenders in a list, so one failing run reports them
 * together. The lookup and grade tests ask for chosen names directly. Coordinates are fractions of
 * a unit box with top and left at 0.
 */
using Wavebound.Platform;

namespace Wavebound.Tests.Platform;

public class PictureBookTests
{
    /// <summary>
    /// Pairs each listed name with its picture. The null-forgiving mark relies on every listed name
    /// having one; a missing picture would surface as a null reference in the tests that use it.
    /// </summary>
    private static IEnumerable<(string Name, Picture Picture)> All() => PictureBook.Names.Select(n => (n.Name, PictureBook.For(n.Name)!));

    [Fact]
    public void Every_shape_of_every_picture_stays_inside_its_box()
    {
        var outside = new List<string>();
        foreach (var (name, picture) in All())
        {
            foreach (var shape in picture.All)
            {
                var (l, t, r, b) = shape.Bounds;
                // Comparisons with NaN are false, so a broken coordinate could slip past the four
                // limits; the finite check catches it.
                if (l < 0 || t < 0 || r > 1 || b > 1 || shape.Values.Any(v => !float.IsFinite(v)))
                {
                    outside.Add($"{name}: {shape.Kind} {l:F2},{t:F2} to {r:F2},{b:F2}");
                }
            }
        }
        Assert.Empty(outside);
    }

    /// <summary>
    /// Only Body shapes are held to the range 0.06 to 0.94. Frame shapes may use the outer band.
    /// </summary>
    [Fact]
    public void Every_body_keeps_to_the_tile_inside_the_rim()
    {
        // The rim is what tells grade and rank; a body reaching over it would hide that.
        var over = All().SelectMany(p => p.Picture.Body.Select(s => (p.Name, s.Bounds)))
            .Where(x => x.Bounds.Left < 0.06f || x.Bounds.Top < 0.06f || x.Bounds.Right > 0.94f || x.Bounds.Bottom > 0.94f)
            .Select(x => $"{x.Name}: {x.Bounds}").ToList();
        Assert.Empty(over);
    }

    [Fact]
    public void Every_polygon_can_be_filled_as_a_fan_from_its_centre()
    {
        // The renderer fills a polygon with triangles from the mean of its corners; a corner hidden from there would
        // fold a triangle back over the outline.
        var folded = new List<string>();
        foreach (var (name, picture) in All())
        {
            foreach (var (shape, index) in picture.All.Select((s, i) => (s, i)).Where(x => x.s.Kind == PrimitiveKind.Polygon))
            {
                var v = shape.Values;
                var (cx, cy) = shape.Centre;
                var n = v.Length / 2;
                int positive = 0, negative = 0;
                // Each edge gives the cross product of its two corners, both taken relative to the
                // centre; the sign tells which way that triangle turns. For the unit square (0,0),
                // (1,0), (1,1), (0,1) with centre (0.5,0.5), the first edge gives 0.25 + 0.25 =
                // 0.5, and so do the other three.
                for (var i = 0; i < n; i++)
                {
                    // Wraps around so that the last corner also forms an edge with the first.
                    var j = (i + 1) % n;
                    var cross = (v[2 * i] - cx) * (v[2 * j + 1] - cy) - (v[2 * i + 1] - cy) * (v[2 * j] - cx);
                    // Values within 1e-6 of zero count for neither side, so rounding on an edge in
                    // line with the centre does not fail the polygon.
                    if (cross > 1e-6f)
                    {
                        positive++;
                    }
                    else if (cross < -1e-6f)
                    {
                        negative++;
                    }
                }
                // Either winding is fine as long as it is the same all the way round; only a mix
                // of signs means a fold.
                if (n < 3 || (positive > 0 && negative > 0))
                {
                    folded.Add($"{name} #{index}: {string.Join(" ", v.Select(x => x.ToString("F2")))}");
                }
            }
        }
        Assert.Empty(folded);
    }

    [Fact]
    public void Two_different_kinds_never_share_a_body()
    {
        // Sharing a body within one kind is allowed, as grade and rare variants do. Only a group
        // with two or more kinds is reported.
        var byBody = All().GroupBy(p => p.Picture.BodySignature)
            .Where(g => g.Select(p => p.Picture.Kind).Distinct().Count() > 1)
            .Select(g => string.Join(", ", g.Select(p => p.Name)))
            .ToList();
        Assert.Empty(byBody);
    }

    [Fact]
    public void Every_picture_draws_something_and_has_a_kind()
    {
        foreach (var (name, picture) in All())
        {
            Assert.False(string.IsNullOrWhiteSpace(picture.Kind), name);
            // One shape with alpha above 0.3 is enough; fainter shapes alone would leave the
            // picture hardly visible.
            Assert.Contains(picture.Body, s => s.Color.A > 0.3f);
            Assert.NotEmpty(picture.Frame);
        }
    }

    [Fact]
    public void Grades_show_in_the_rim_colour_of_one_picture_and_a_rare_piece_gets_a_mark()
    {
        var grades = new[] { "f", "d", "c", "b", "a", "s", "s+", "x" }.Select(g => PictureBook.For("bpsword" + g + ".psd")!).ToList();
        Assert.Single(grades.Select(p => p.BodySignature).Distinct());
        // Grade is read from the first frame shape, so a new grade needs a colour there that no
        // other grade uses.
        Assert.Equal(grades.Count, grades.Select(p => p.Frame[0].Color).Distinct().Count());

        var plain = PictureBook.For("wepbow.psd")!;
        var rare = PictureBook.For("wepbowrare.psd")!;
        Assert.Equal(plain.BodySignature, rare.BodySignature);
        Assert.True(rare.Rare);
        // The bodies are equal, so the mark for a rare piece has to come as extra frame shapes.
        Assert.True(rare.Frame.Count > plain.Frame.Count);

        // Both suffixes are read from one name: "rare" at the end, and the grade "a" just before
        // it.
        var medal = PictureBook.For("eqamuletarare.psd")!;
        Assert.Equal(("medal", "a", true), (medal.Kind, medal.Grade, medal.Rare));
    }

    [Theory]
    [InlineData("gemvoid.psd", "void essence")]
    [InlineData("GEMVOID.PSD", "void essence")]
    [InlineData("gemvoid", "void essence")]
    [InlineData("commT2.psd", "commendation")]
    [InlineData("gardenbox.psd", "garden box")]
    public void Names_are_found_without_their_file_ending_and_case(string name, string kind) =>
        Assert.Equal(kind, PictureBook.For(name)?.Kind);

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("whiteinvis")]
    [InlineData("uibuttonsimpleR")]
    [InlineData("skybg1.psd")]
    [InlineData(".psd")]
    public void A_name_without_a_picture_keeps_its_procedural_look(string? name)
    {
        // Null is the signal that no picture exists. The procedural look must then still give a
        // defined shape for the same input, null and a bare ".psd" included.
        Assert.Null(PictureBook.For(name));
        Assert.True(Enum.IsDefined(SpriteLook.For(name).Shape));
    }

    [Fact]
    public void Every_gallery_section_is_known_and_names_are_unique()
    {
        var names = PictureBook.Names;
        Assert.All(names, n => Assert.Contains(n.Group, PictureBook.Groups));
        // Lookup ignores case, so two names that differ only in case would compete for one entry;
        // they are compared in lower case here.
        Assert.Equal(names.Count, names.Select(n => n.Name.ToLowerInvariant()).Distinct().Count());
    }
}
