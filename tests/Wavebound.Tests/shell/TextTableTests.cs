/*
 * Checks how the game's text table is loaded, looked up and shown, and how clicks on buttons reach
 * their operations. TextTableTests either refills GeneralText from short made-up resources or uses
 * the table of a freshly started game, then reads texts through FindText, labels and drop-down
 * lists. ClickBindingTests builds small screens and clicks them through the host. Scene objects
 * are added in the callback given to GameHost.Start, and the outcome is read afterwards from the
 * host, its log lines or the static values.MenuParents.
 */
using Wavebound.Platform;

namespace Wavebound.Tests.Shell;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because the game
/// keeps static state such as values.MenuParents.
/// </summary>
[Collection(GameCollection.Name)]
public class TextTableTests
{
    /// <summary>
    /// Builds one table line as JSON. Nothing is escaped, so a key or text with a quote or
    /// backslash would give a broken line.
    /// </summary>
    private static string Entry(string key, string text) => $"{{\"iname\":\"{key}\",\"maintext\":\"{text}\"}}";

    private static maingame Loaded(HeadlessHost host, string resource)
    {
        var game = host.Game;
        // A started game already holds texts, so the table is emptied first; otherwise the counts
        // and the first-entry-wins checks would see entries that are not in the resource.
        game.GeneralText.Clear();
        game.LoadText(resource);
        return game;
    }

    /// <summary>One name for each thing: the names the game settled on replace these everywhere in the table.</summary>
    [Theory]
    [InlineData("Monster Gem")]
    [InlineData("Web Gem")]
    [InlineData("Core Fragment")]
    [InlineData("Dream Shard")]
    [InlineData("Dispersal")]
    [InlineData("Disperse power")]
    [InlineData("Medal")]
    [InlineData("Faction Coin")]
    public void The_table_never_uses_a_retired_name(string name)
    {
        using var host = GameHost.Start();
        // This is a substring match that ignores case, so a longer word that contains a retired
        // name fails as well.
        Assert.DoesNotContain(host.Game.GeneralText, e => e.Value.maintext.Contains(name, StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData("\r\n")]
    [InlineData("\n")]
    public void Loads_entries_with_either_line_end(string eol)
    {
        using var host = GameHost.StartLogging();
        // The leading "7" is not an entry, and it need not match the number of entries: two follow
        // here and both load.
        var game = Loaded(host, string.Join(eol, "7", Entry("a", "Alpha"), Entry("b", "Beta %v")) + eol);
        Assert.Equal("Alpha", game.FindText("a", true));
        Assert.Equal("Beta 12.5", game.FindText("b", "%v", 12.5));
        // A large number must come out as plain digits, without group separators or an exponent.
        Assert.Equal("Beta 1234567", game.FindText("b", "%v", 1234567.0));
        Assert.Equal("Beta x", game.FindText("b", "%v", "x"));
        Assert.Equal(" Alpha ", game.FindText("a", true, true));
        // With three arguments the flags control the spaces around the text: true, true pads both
        // sides, while false, true leaves only the trailing space.
        Assert.Equal("Alpha ", game.FindText("a", false, true));
    }

    [Fact]
    public void Stops_at_the_first_empty_line_keeps_the_first_of_two_and_skips_a_broken_line()
    {
        using var host = GameHost.StartLogging();
        // The second "startgame" stands after the broken line, so its log entry below also proves
        // that reading went on past "not json". "late" stands after the empty line and is never
        // reached, which leaves one entry in the table.
        var game = Loaded(host, string.Join("\r\n", "1", Entry("startgame", "First"), "not json", Entry("startgame", "Second"), "", Entry("late", "Never")));
        Assert.Equal("First", game.FindText("startgame", true));
        Assert.Contains("Repeat text: startgame", host.LogLines);
        Assert.Equal("String error: late", game.FindText("late", true));
        Assert.Single(game.GeneralText);
    }

    // The table has its own line reader, which must read every line as the save serializer would.
    [Theory]
    [InlineData("""{"iname":"a","maintext":"Alpha"}""")]
    [InlineData("""{"iname":"a","charport":"p","charportalt":"q","displayimage":"d","maintext":"m","alttext":"t","tags":["x","y"],"notes":"n","keylink":"k"}""")]
    [InlineData("""{"maintext":"caf\u00e9 \"quoted\" \n", "iname":"b"}""")]
    [InlineData("""{"iname":"a","iname":"b"}""")]
    [InlineData("""{"iname":null,"tags":null}""")]
    [InlineData("""{"iname":"a","tags":["x",null]}""")]
    [InlineData("""{"iname":"a","extra":{"deep":[1,2,{"x":null}]},"more":3}""")]
    [InlineData("""  { }  """)]
    [InlineData("""{"iname":1}""")]
    [InlineData("""{"tags":"x"}""")]
    [InlineData("""{"tags":[1]}""")]
    [InlineData("""{"iname":"a"} x""")]
    [InlineData("""{"iname":"a",}""")]
    [InlineData("""{"iname":"a"}{}""")]
    [InlineData("null")]
    [InlineData("""["a"]""")]
    [InlineData("not json")]
    [InlineData("""{"iname":"a""")]
    public void Reads_a_line_as_the_save_serializer_does(string line)
    {
        // Null stands for "line rejected". Each reader signals that with its own exception type,
        // and only that type is caught, so any other exception fails the test.
        textholder? expected = null, actual = null;
        try
        {
            expected = SaveSerializer.Deserialize<textholder>(line);
        }
        catch (SaveFormatException)
        {
        }
        try
        {
            actual = TextTableLine.Parse(System.Text.Encoding.UTF8.GetBytes(line));
        }
        catch (System.Text.Json.JsonException)
        {
        }
        // Both readers must agree on acceptance before the contents are compared; a line that both
        // reject passes here and skips the rest.
        Assert.Equal(expected == null, actual == null);
        if (expected != null)
        {
            // Comparing the serialized texts covers the saved fields in one step and needs no
            // equality on textholder.
            Assert.Equal(SaveSerializer.Serialize(expected), SaveSerializer.Serialize(actual!));
        }
    }

    [Fact]
    public void An_empty_second_line_gives_an_empty_table()
    {
        using var host = GameHost.StartLogging();
        // The empty line directly follows the header line, so reading ends before the valid entry
        // behind it.
        var game = Loaded(host, "1\r\n\r\n" + Entry("a", "A"));
        Assert.Empty(game.GeneralText);
    }

    [Theory]
    [InlineData("checkfalse", "", "could not find 2: gone")]
    [InlineData("checktrue", "String error: gone", "could not find 2: gone")]
    [InlineData("spaces", "String error: gone", "could not find 3: gone")]
    [InlineData("replacetext", "String error: gone", "could not find 5: gone")]
    [InlineData("replacenumber", "String error: gone", "could not find 4: gone")]
    public void Missing_keys_show_the_error_text_and_log(string form, string expected, string line)
    {
        using var host = GameHost.StartLogging();
        var game = host.Game;
        // Each arm picks another lookup overload, and the number in the expected log line tells
        // which one ran: 2 for the plain lookup, 3 for the spaced one, 4 for a number and 5 for a
        // text replacement.
        var text = form switch
        {
            "checkfalse" => game.FindText("gone", false),
            "checktrue" => game.FindText("gone", true),
            "spaces" => game.FindText("gone", true, true),
            "replacetext" => game.FindText("gone", "%v", "x"),
            _ => game.FindText("gone", "%v", 3.0),
        };
        Assert.Equal(expected, text);
        Assert.Contains(line, host.LogLines);
        // The object lookup has no error text to fall back on: it returns null and logs a line of
        // its own.
        Assert.Null(game.FindTextObject("gone"));
        Assert.Contains("could not find object: gone", host.LogLines);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, "", "Confirm")]
    [InlineData(PlatformKind.Android, "", "Confirm")]
    [InlineData(PlatformKind.Android, "cancel", "Cancel")]
    [InlineData(PlatformKind.Desktop, "cancel", "Confirm")]
    public void Self_translating_labels_pick_their_key_by_platform(PlatformKind platform, string mobileKey, string expected)
    {
        using var host = GameHost.Start(scene =>
        {
            var l = Ui.Label(scene.Root, "L", "design", 100, 20);
            // The mobile key counts only on Android: "cancel" gives "Cancel" there, while Desktop
            // ignores the same key and shows "Confirm".
            l.Owner.AddComponent(new UILabelStart { sourcetext = "confirm", sourcetextmobilealt = mobileKey });
        }, platform: platform);
        Assert.Equal(expected, host.Find<Label>("L", "L").Text);
    }

    [Fact]
    public void Multi_line_keys_win_and_a_label_without_keys_is_left_alone()
    {
        using var host = GameHost.Start(scene =>
        {
            var multi = Ui.Label(scene.Root, "M", "design", 100, 20);
            // Both kinds of key are set on purpose. The lines of MultiLineText are looked up one
            // by one and joined with a line feed, and "ok" is not used.
            multi.Owner.AddComponent(new UILabelStart { sourcetext = "ok", MultiLineText = ["confirm", "cancel"] });
            var bare = Ui.Label(scene.Root, "B", "as designed", 100, 20);
            // Without keys the component must not look anything up, or the designed text would be
            // replaced by an error text.
            bare.Owner.AddComponent(new UILabelStart());
        });
        Assert.Equal("Confirm\nCancel", host.Find<Label>("M", "M").Text);
        Assert.Equal("as designed", host.Find<Label>("B", "B").Text);
    }

    [Fact]
    public void Drop_down_items_with_a_dollar_are_text_keys()
    {
        using var host = GameHost.Start(scene =>
        {
            var list = Ui.Control<PopupList>(scene.Root, "P", 100, 30);
            list.Items.AddRange(["$missing", "plain", "ok"]);
            list.Owner.AddComponent(new clickdata());
        });
        // The error text shows that the whole item, dollar included, is the key. "ok" has no
        // dollar and so stays as written.
        Assert.Equal(["String error: $missing", "plain", "ok"], host.Find<PopupList>("P", "P").Items);
    }
}

[Collection(GameCollection.Name)]
public class ClickBindingTests
{
    [Fact]
    public void A_named_operation_replaces_the_scene_handlers_and_gets_the_click_data()
    {
        // Both buttons share this flag, so the order of the clicks matters: it must still be false
        // after "close" and turn true only with "unbound".
        var sceneHandlerRan = false;
        using var host = GameHost.Start(scene =>
        {
            var o = Ui.Node(scene.Root, "Screen");
            var b = SceneKit.Button(o, "close", "Close", nameof(maingame.CloseAdviceBox), 100, 40, 0, 0, command: "x", index: 4);
            b.OnClick.Add(() => sceneHandlerRan = true);
            // No operation has this name, so the button keeps its scene handler and the failed
            // binding is logged with the name.
            var unbound = SceneKit.Button(o, "unbound", "U", "NoSuchHandler", 100, 40, 200, 0);
            unbound.OnClick.Add(() => sceneHandlerRan = true);
            o.AddComponent(new menuparent());
        });
        host.Game.AddMainPopup(true, "t", "x", 0, false, false);
        Assert.True(host.Click("Screen", "close"));
        Assert.False(sceneHandlerRan);
        Assert.False(host.IsShown("AdviceBox"));
        var data = values.MenuParents["Screen"].MyButtonData["close"];
        // The click data is stored by screen name, then button name. The button's command "x"
        // arrives in StringFTC and its index 4 in StatValue0.
        Assert.Equal(("close", "x", 4, 0), (data.iname, data.StringFTC, data.StatValue0, data.IndexValueOther));

        Assert.True(host.Click("Screen", "unbound"));
        Assert.True(sceneHandlerRan);
        Assert.Contains(host.LogLines, l => l.Contains("NoSuchHandler", StringComparison.Ordinal));
    }

    [Fact]
    public void Web_only_switches_off_buttons_marked_for_it()
    {
        var ran = 0;
        using var host = GameHost.Start(scene =>
        {
            var b = Ui.Button(scene.Root, "W", "w", 100, 40);
            b.OnClick.Add(() => ran++);
            b.Owner.AddComponent(new clickdata { WebGLURL = true });
        }, platform: PlatformKind.Web);
        // The return value of Click is left unchecked; the counter alone decides whether the
        // handler was held back.
        host.Click("W", "W");
        Assert.Equal(0, ran);
    }
}
