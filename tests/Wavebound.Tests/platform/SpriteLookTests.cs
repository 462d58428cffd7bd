/*
 * Checks how SpriteLook derives a shape, colour and glyph from a sprite name. The look has to be
 * repeatable, varied between names, plain for surface names and readable on a dark background.
 */
using Wavebound.Platform;

namespace Wavebound.Tests.Platform;

public class SpriteLookTests
{
    /// <summary>
    /// .NET randomises string.GetHashCode per process, so anything derived from it would change
    /// between runs; FNV-1a gives fixed values.
    /// </summary>
    [Theory]
    [InlineData("", 2166136261u)]
    [InlineData("a", 0xE40C292Cu)]
    [InlineData("foobar", 0xBF9CF968u)]
    public void Hash_is_fnv1a_and_so_the_same_in_every_process(string text, uint expected) =>
        Assert.Equal(expected, SpriteLook.Hash(text));

    [Fact]
    public void Same_name_same_look_and_different_names_mostly_differ()
    {
        Assert.Equal(SpriteLook.For("hero_portrait"), SpriteLook.For("hero_portrait"));
        var looks = Enumerable.Range(0, 60).Select(i => SpriteLook.For("enemy" + i)).ToList();
        // Some collisions are allowed: up to 5 of the 60 names may repeat an earlier shape and
        // colour pair.
        Assert.True(looks.Select(l => (l.Shape, l.Color)).Distinct().Count() >= 55);
        Assert.True(looks.Select(l => l.Shape).Distinct().Count() >= 5);
    }

    [Theory]
    [InlineData("hero_portrait", 'H')]
    [InlineData("icon_sword", 'S')]
    [InlineData("7seas", '7')]
    [InlineData("__", '\0')]
    public void Glyph_is_the_first_letter_or_digit_past_generic_prefixes(string name, char glyph) =>
        Assert.Equal(glyph, SpriteLook.For(name).Glyph);

    /// <summary>
    /// "barbarian" begins with "bar" and still is no surface, so a simple prefix match would fail
    /// here; "healthbar" shows that the word may end a name without a separator.
    /// </summary>
    [Theory]
    [InlineData("hp_bar", true)]
    [InlineData("healthbar", true)]
    [InlineData("bar_fill", true)]
    [InlineData("bgDark", true)]
    [InlineData("card", true)]
    [InlineData("barbarian", false)]
    [InlineData("goblin", false)]
    public void Surfaces_are_plain_rounded_rectangles_without_a_glyph(string name, bool plain)
    {
        var look = SpriteLook.For(name);
        Assert.Equal(plain, look.Shape == SpriteShape.RoundedRect);
        Assert.Equal(plain, !look.HasGlyph);
    }

    [Fact]
    public void Pictures_stay_bright_enough_for_a_dark_background_and_glyphs_contrast()
    {
        foreach (var look in Enumerable.Range(0, 300).Select(i => SpriteLook.For("item" + i)))
        {
            Assert.True(SpriteLook.Luminance(look.Color) > 0.25f, look.ToString());
            Assert.True(Math.Abs(SpriteLook.Luminance(look.Color) - SpriteLook.Luminance(look.GlyphColor)) > 0.3f, look.ToString());
        }
    }
}
