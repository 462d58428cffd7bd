/*
 * Guards the game's text table from three sides: keys written as literals in the source exist, no
 * key occurs twice in the embedded text, and each hero key has an entry. The first test scans the
 * C# files on disk, so it needs the source tree above the test output folder, while the second
 * reads the raw resource without starting a game.
 */
using System.Text.RegularExpressions;
using Wavebound.Tests.Shell;

namespace Wavebound.Tests.SceneContract;

[Collection(GameCollection.Name)]
public partial class TextKeyTests
{
    private static string SourceRoot()
    {
        // Climbs from the test output folder towards the drive root and takes the nearest ancestor
        // containing src/Wavebound. Parent is null at the root, which ends the loop and leads to
        // the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Wavebound");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("the game's source folder");
    }

    // Literal keys handed to the text lookups and to the key forms of the dialog openers.
    [GeneratedRegex("""(?:FindText|FindTextObject)\(\s*"([^"]+)"\s*[,)]|OpenDialogue(?:Two|One)\(\s*((?:"[^"]*"\s*,\s*)+)""")]
    private static partial Regex LookupCall();

    [GeneratedRegex("\"([^\"]+)\"")]
    private static partial Regex Literal();

    [Fact]
    public void Every_key_the_code_looks_up_has_a_text()
    {
        using var host = GameHost.Start();
        var table = host.Game.GeneralText;
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(SourceRoot(), "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match m in LookupCall().Matches(File.ReadAllText(file)))
            {
                // Group 1 holds the single key of a text lookup; otherwise group 2 holds the run
                // of leading literals of a dialog call. OpenDialogueTwo("diaexit", "diaexittext",
                // "confirm", "cancel", "", false) gives four keys, while a call starting with
                // false gives none.
                var keys = m.Groups[1].Success
                    ? [m.Groups[1].Value]
                    : Literal().Matches(m.Groups[2].Value).Select(l => l.Groups[1].Value).Where(k => k.Length > 0).ToArray();
                foreach (var key in keys.Where(k => !table.ContainsKey(k)))
                {
                    missing.Add(key + " (" + Path.GetFileName(file) + ")");
                }
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void No_text_key_is_written_twice()
    {
        // The table keeps the first of two entries, so a second one silently shows the wrong text somewhere.
        var text = new Wavebound.Platform.EmbeddedTextResources(typeof(maingame).Assembly).Load(maingame.TextResourceName)!;
        // Works on the raw text because a loaded table has one entry per key and could not reveal
        // a duplicate.
        var keys = Regex.Matches(text, "\"iname\":\\s*\"([^\"]+)\"").Select(m => m.Groups[1].Value);
        Assert.Empty(keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Fact]
    public void Every_hero_has_a_name()
    {
        using var host = GameHost.Start();
        Assert.All(host.Game.AllCharInamesXX, k => Assert.True(host.Game.GeneralText.ContainsKey(k), k));
    }
}
