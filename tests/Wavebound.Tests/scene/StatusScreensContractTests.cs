/*
 * Checks that the child objects addressed by name on the time bank, battle statistics, statistics
 * help and records panels are present in those panels' lookups. The theory feeds one panel and its
 * child names per case, and the fact checks the extraction marker and two time bank references.
 * Each test starts its own game host and disposes it at the end.
 */
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.SceneContract;

[Collection(GameCollection.Name)]
public class StatusScreensContractTests
{
    public static TheoryData<string, string[]> Addressed
    {
        get
        {
            // Rows count from 0, so the first reward row contributes rh0, title0, req0 and bonus0;
            // a change to RewardRowsPerPage changes the expected names with it.
            var records = maingame.RecordLabels.Select(r => r.Child)
                .Concat(["rewards", "start", "style", "page", "showearned", "shownext", "previous", "next", "closebutton"])
                .Concat(Enumerable.Range(0, maingame.RewardRowsPerPage).SelectMany(i => new[] { "rh" + i, "title" + i, "req" + i, "bonus" + i }));
            return new()
            {
                { maingame.TimeBankPanel, ["bank", "slider", "autotext", "sim", "TBInput", "closebutton"] },
                { maingame.TimeBankRunPanel, ["progress"] },
                { maingame.BattleStatsPanel, ["mcstatsleft", "mcstatsright", "extracttext", "extract", "help", "closebutton"] },
                { maingame.StatHelpPanel, ["title", "text", "closebutton"] },
                { maingame.RecordsPanel, records.ToArray() },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Addressed))]
    public void Every_addressed_child_of_the_status_screens_is_indexed(string panel, string[] children)
    {
        using var host = GameHost.Start();
        Assert.True(values.MenuParents.TryGetValue(panel, out var p), panel + " is not registered");
        // A child passes when any one of the three lookups holds it, whatever its kind. The query
        // runs inside Assert.Empty, whose failure message then lists the missing names.
        var missing = children.Where(c => !p!.MyLabels.ContainsKey(c) && !p.MyButtonData.ContainsKey(c) && !p.MyWidgets.ContainsKey(c));
        Assert.Empty(missing);
    }

    [Fact]
    public void The_extraction_marker_sits_on_the_extract_button()
    {
        using var host = GameHost.Start();
        var marker = host.Game.ExGuide["extractex"];
        Assert.Equal("extract", marker.Owner.Parent!.Name);
        Assert.NotNull(host.Game.TBInput);
        Assert.NotNull(host.Game.TBRunBar);
    }
}
