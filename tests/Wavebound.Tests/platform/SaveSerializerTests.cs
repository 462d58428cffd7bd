/*
 * Fixes the text format of saved records and the rules for reading it back. The nested types mix
 * saved fields with members that must stay out, and DefaultHero is the exact text of a fresh Hero.
 * The tests compare written text, read partial or broken text, and send values through both
 * directions. Both the generic and the by-type entry points are exercised, and they have to agree.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Wavebound.Platform;

namespace Wavebound.Tests.Platform;

public class SaveSerializerTests
{
    /// <summary>
    /// Saved as its number, so Angry is written as 5 and its name is refused on reading. Changing a
    /// value changes the meaning of existing text.
    /// </summary>
    public enum Mood
    {
        Calm,
        Angry = 5,
    }

    public class Gear
    {
        public int level = 2;
        public double power = 0.5;
    }

    // Declared before its base so that source order alone cannot put the base fields first.
    public class Hero : Creature
    {
        public Mood mood = Mood.Angry;
        public List<int> counts = [1, 2];
        public Gear gear = new();
        public Gear? spare;
        /// <summary>
        /// Either attribute keeps a public field out of the text, and a value for it in the text is
        /// ignored.
        /// </summary>
        [NonSerialized] public int scratch = 7;
        [JsonIgnore] public int cache = 8;

        public int Power => id * 10;

        /// <summary>
        /// Has a public setter and is still neither written nor read: for these record types only
        /// fields are saved.
        /// </summary>
        public int Level { get; set; } = 3;
    }

    public class Creature
    {
        /// <summary>
        /// Constants, static fields and read-only fields are left out as well; only id and name are
        /// saved from this class.
        /// </summary>
        public const int Limit = 3;
        public static int shared = 9;

        public int id = 1;
        /// <summary>
        /// Holds characters that the JSON library's default encoder would escape. The expected text
        /// keeps them as they are and escapes only the quotes.
        /// </summary>
        public string name = "Ölf <3 & \"x\"";
        public readonly int fixedValue = 4;
    }

    public class Numbers
    {
        public double d;
        public float f;
        public List<double> list = [];
    }

    private const string DefaultHero =
        """{"id":1,"name":"Ölf <3 & \"x\"","mood":5,"counts":[1,2],"gear":{"level":2,"power":0.5},"spare":null}""";

    [Fact]
    public void Writes_base_fields_first_then_declaration_order_and_nothing_else()
    {
        Assert.Equal(DefaultHero, SaveSerializer.Serialize(new Hero()));
        // The static type is object here, so the fields must be found from the runtime type.
        Assert.Equal(DefaultHero, SaveSerializer.Serialize((object)new Hero()));
        // Passed as its base, a record still saves all its fields.
        Assert.Equal(DefaultHero, SaveSerializer.Serialize<Creature>(new Hero()));
    }

    [Fact]
    public void Round_trip_keeps_every_saved_field()
    {
        var hero = new Hero
        {
            id = 42,
            name = "Zed\n\t\\ \u00e9\u4e2d",
            mood = Mood.Calm,
            counts = [],
            gear = new Gear { level = 9, power = -1.25 },
            spare = new Gear { level = 0, power = 1e300 },
        };

        var text = SaveSerializer.Serialize(hero);
        var back = SaveSerializer.Deserialize<Hero>(text);

        // The name contains a line break, which has to be escaped so that a record stays on one
        // line.
        Assert.DoesNotContain('\n', text);
        // Equal text covers all saved fields at once; the checks after it make sure that the
        // values were not lost in both directions alike.
        Assert.Equal(text, SaveSerializer.Serialize(back));
        Assert.Equal("Zed\n\t\\ \u00e9\u4e2d", back.name);
        Assert.Equal(Mood.Calm, back.mood);
        Assert.Empty(back.counts);
        Assert.Equal(9, back.gear.level);
        Assert.Equal(1e300, back.spare!.power);
        Assert.Equal(text, SaveSerializer.Serialize(SaveSerializer.Deserialize(text, typeof(Hero))));
    }

    [Fact]
    public void Reading_keeps_constructor_values_for_missing_members_and_skips_unknown_ones()
    {
        // Each excluded member gets a value unlike its default, so a member read by mistake shows
        // up, such as Level becoming 99 instead of 3.
        var hero = SaveSerializer.Deserialize<Hero>(
            """{"id":5,"future":{"a":[1]},"Level":99,"Power":1,"fixedValue":40,"scratch":70,"cache":80}""");

        Assert.Equal(5, hero.id);
        Assert.Equal("Ölf <3 & \"x\"", hero.name);
        Assert.Equal([1, 2], hero.counts);
        Assert.Equal(2, hero.gear.level);
        Assert.Equal(3, hero.Level);
        Assert.Equal(4, hero.fixedValue);
        Assert.Equal(7, hero.scratch);
        Assert.Equal(8, hero.cache);
    }

    /// <summary>
    /// The constructor fills the list with 1 and 2. A list in the text must replace it and not
    /// append to it, so [9] gives just 9, and an explicit null gives null.
    /// </summary>
    [Theory]
    [InlineData("""{"counts":[9]}""", new[] { 9 })]
    [InlineData("""{"counts":[]}""", new int[0])]
    [InlineData("""{"counts":null}""", null)]
    public void A_present_list_replaces_the_constructor_list(string json, int[]? expected)
    {
        var hero = SaveSerializer.Deserialize<Hero>(json);

        Assert.Equal(expected, hero.counts?.ToArray());
    }

    /// <summary>
    /// A framework pair exposes its data as properties, so leaving out properties as for the record
    /// types would write it empty.
    /// </summary>
    [Fact]
    public void Framework_pairs_keep_their_key_and_value()
    {
        var pairs = new List<KeyValuePair<string, int>> { new("a", 1) };

        var text = SaveSerializer.Serialize(pairs);

        Assert.Equal("""[{"Key":"a","Value":1}]""", text);
        Assert.Equal(pairs, SaveSerializer.Deserialize<List<KeyValuePair<string, int>>>(text));
    }

    [Theory]
    [InlineData(double.NaN, "NaN")]
    [InlineData(double.PositiveInfinity, "Infinity")]
    [InlineData(double.NegativeInfinity, "-Infinity")]
    public void Values_json_cannot_hold_are_written_as_named_literals(double value, string literal)
    {
        // Covers a double, a float and a list element, since each has to accept the quoted
        // literals. The ordinary 1 beside it must stay a plain number.
        var numbers = new Numbers { d = value, f = (float)value, list = [value, 1] };

        var text = SaveSerializer.Serialize(numbers);
        var back = SaveSerializer.Deserialize<Numbers>(text);

        Assert.Equal($$"""{"d":"{{literal}}","f":"{{literal}}","list":["{{literal}}",1]}""", text);
        Assert.Equal(value, back.d);
        Assert.Equal((float)value, back.f);
        Assert.Equal(value, back.list[0]);
    }

    [Theory]
    [InlineData(0.1 + 0.2)]
    [InlineData((double)1.2f)]
    [InlineData(-0.0)]
    [InlineData(double.Epsilon)]
    [InlineData(double.MaxValue)]
    [InlineData(1.0 / 3.0)]
    public void Doubles_round_trip_bit_exactly(double value)
    {
        var back = SaveSerializer.Deserialize<Numbers>(SaveSerializer.Serialize(new Numbers { d = value }));

        // Compares bits because -0.0 and 0.0 count as equal as numbers, which would hide a lost
        // sign.
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(back.d));
    }

    [Fact]
    public void Floats_are_written_short_and_read_back_exactly()
    {
        var text = SaveSerializer.Serialize(new Numbers { f = 1.2f });

        // The comma is part of the check: it proves the digits end at 1.2 and do not run on as the
        // float widened to a double would, 1.2000000476837158.
        Assert.Contains("\"f\":1.2,", text);
        Assert.Equal(1.2f, SaveSerializer.Deserialize<Numbers>(text).f);
    }

    /// <summary>
    /// Covers text that is empty, not JSON or cut short, and well-formed JSON of the wrong shape
    /// for a field, an enum or the whole record.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"id":1""")]
    [InlineData("""{"id":"five"}""")]
    [InlineData("""{"counts":{}}""")]
    [InlineData("""{"gear":[1]}""")]
    [InlineData("""{"mood":"Angry"}""")]
    [InlineData("[1,2]")]
    public void Malformed_text_throws_save_format_exception_with_the_cause(string json)
    {
        var generic = Assert.Throws<SaveFormatException>(() => SaveSerializer.Deserialize<Hero>(json));
        var byType = Assert.Throws<SaveFormatException>(() => SaveSerializer.Deserialize(json, typeof(Hero)));

        // Callers need to catch only the one exception type; the parser's own error stays
        // available as the inner exception.
        Assert.IsAssignableFrom<JsonException>(generic.InnerException);
        Assert.IsAssignableFrom<JsonException>(byType.InnerException);
        Assert.Contains(nameof(Hero), generic.Message);
    }

    [Fact]
    public void A_null_text_is_not_a_record()
    {
        // The text "null" is valid JSON and would normally read as a null reference. Both entry
        // points must throw instead of handing that to the caller.
        Assert.Throws<SaveFormatException>(() => SaveSerializer.Deserialize<Hero>("null"));
        Assert.Throws<SaveFormatException>(() => SaveSerializer.Deserialize("null", typeof(Hero)));
    }
}
