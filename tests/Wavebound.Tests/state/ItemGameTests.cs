/*
 * Checks item, gear and prospector texts against the running game's text table, and the countdown
 * of a hired prospector. Each test starts its own host with GameHost.Start and disposes it at the
 * end, because the names and descriptions are looked up through the live controller.
 */
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.State;

/// <summary>Item texts and the item rules that reach the running controller.</summary>
[Collection(GameCollection.Name)]
public class ItemGameTests
{
    /// <summary>
    /// Text keys of the prospectors, which are also the names their saved records are created with.
    /// </summary>
    private static readonly string[] Prospectors =
    [
        "lisomarport", "bluegirlport", "dmwgirlport", "fbboyport", "guardport", "healerport", "tovrinport", "kingport",
        "minerport", "orangegirlport", "stacheport", "sfhealerport",
    ];

    [Fact]
    public void Every_item_kind_has_a_name_and_a_description()
    {
        using var host = GameHost.Start();
        // Gathers the keys whose text is empty or starts with the missing-text prefix, so that one
        // failure lists them all.
        var missing = Enum.GetValues<itemtypes>()
            .Select(k => new InvItem(k, 1))
            .SelectMany(s => new[] { (s.mytype + "name", s.displayname), (s.mytype + "desc", s.desc) })
            .Where(t => t.Item2.StartsWith(maingame.MissingTextPrefix, StringComparison.Ordinal) || t.Item2.Length == 0)
            .Select(t => t.Item1)
            .ToList();
        Assert.Empty(missing);
        Assert.Equal("Red Herb", new InvItem(itemtypes.redherb, 1).displayname);
    }

    [Fact]
    public void Every_gear_and_prospector_text_key_has_a_text()
    {
        using var host = GameHost.Start();
        var table = host.Game.GeneralText;
        // Builds the keys by the same patterns as the game, such as weptier0 to weptier7. The stat
        // none is left out, as it needs no text.
        var keys = Enumerable.Range(0, 8).Select(t => "weptier" + t)
            .Concat(Enum.GetValues<weaponsubtype>().Select(w => "wepname" + w))
            .Concat(Enum.GetValues<gearstats>().Where(s => s != gearstats.none).Select(gearitem.StatTextKey))
            .Concat(["armortext", "shield", "medaltext", "trinkettext", "statattack"])
            .Concat(Prospectors);
        var missing = keys.Where(k => !table.ContainsKey(k)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void A_prospector_is_named_from_its_key_once()
    {
        using var host = GameHost.Start();
        var prospector = new prospectsave("kingport");
        var name = prospector.DisplayName;
        Assert.Equal(host.Game.FindText("kingport", true), name);
        // With the key gone from the table, the second read can only answer from the name stored
        // by the first.
        host.Game.GeneralText.Remove("kingport");
        Assert.Equal(name, prospector.DisplayName);
    }

    /// <summary>
    /// The last minute ends the hire, and an idle, zero or negative entry is set to 0 instead of
    /// counting on below it.
    /// </summary>
    [Theory]
    // active, minutes left, active after, minutes after
    [InlineData(true, 1, false, 0)]
    [InlineData(true, 5, true, 4)]
    [InlineData(false, 5, false, 0)]
    [InlineData(true, 0, false, 0)]
    [InlineData(true, -3, false, 0)]
    public void A_prospector_counts_down_only_while_hired(bool active, int minutes, bool activeAfter, int minutesAfter)
    {
        using var host = GameHost.Start();
        var prospector = new prospectsave("minerport") { isactive = active, timeremain = minutes };
        host.Game.prospectopen = true;
        prospector.TimeTick();
        Assert.Equal((activeAfter, minutesAfter), (prospector.isactive, prospector.timeremain));
        Assert.Empty(host.Scene.Errors);
    }
}
