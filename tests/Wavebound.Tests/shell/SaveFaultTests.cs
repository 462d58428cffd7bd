/*
 * Tests how the game loads and writes its save, kept as a file and as a value in the preference
 * store, when the text is damaged, a file cannot be read or written, or the clock jumps. GoodSave
 * makes a save through a real host, Damaged and SetPair alter it, and StartWithFile or Start opens
 * a host on a temporary folder and runs it until the title has loaded. The tests then check the
 * status text, the log, the loaded fields and the files. FailingDisk wraps the real stores so
 * faults can be switched while a host runs. Files must be in place before the host starts.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Wavebound.Platform;

namespace Wavebound.Tests.Shell;

/// <summary>A disk that fails on demand, as a full disk or a read-only folder does, over the real files.</summary>
internal sealed class FailingDisk
{
    /// <summary>
    /// While this is null, writes reach the real files; once set, the same exception object is
    /// thrown by each write until the field is cleared.
    /// </summary>
    public Exception? WriteFault;
    /// <summary>
    /// Kept apart from the write fault so a test can have a file that cannot be read but can still
    /// be moved.
    /// </summary>
    public Exception? ReadFault;

    public void Fail(Exception? fault) => WriteFault = fault;

    /// <summary>
    /// Holds the disk rather than a copy of its fault, so a fault set or cleared after the host has
    /// started counts from the next call on.
    /// </summary>
    public sealed class Folder(FailingDisk disk, DataFolder inner) : IDataFolder
    {
        public string Path => inner.Path;
        public string? StartProblem => inner.StartProblem;
        public string FullPath(string fileName) => inner.FullPath(fileName);
        public bool Exists(string fileName) => inner.Exists(fileName);
        /// <summary>
        /// The fault is thrown just for a file that exists. A missing file still takes the normal
        /// path, so a test can tell an unreadable save from no save at all.
        /// </summary>
        public string? ReadAllText(string fileName) => disk.ReadFault is { } e && inner.Exists(fileName) ? throw e : inner.ReadAllText(fileName);
        public void WriteAllText(string fileName, string contents) => Write(() => inner.WriteAllText(fileName, contents));
        public void Delete(string fileName) => Write(() => inner.Delete(fileName));
        public void Move(string fileName, string newFileName) => Write(() => inner.Move(fileName, newFileName));
        /// <summary>
        /// The conditional picks what to invoke and throws before the inner call is made, so a
        /// failed write, delete or move leaves the real file as it was.
        /// </summary>
        private void Write(Action write) => (disk.WriteFault is { } e ? throw e : write)();
    }

    /// <summary>
    /// Values can still be set and deleted while the disk fails; the fault strikes in Save. The
    /// read fault plays no part here, so a test that sets it makes the save file unreadable but not
    /// the preferences.
    /// </summary>
    public sealed class Store(FailingDisk disk, FilePreferenceStore inner) : IPreferenceStore
    {
        public bool HasKey(string key) => inner.HasKey(key);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        /// <summary>
        /// The cast gives the conditional a delegate type, so its result can be invoked; with a
        /// fault set, the throw comes before the inner Save runs.
        /// </summary>
        public void Save() => (disk.WriteFault is { } e ? throw e : (Action)inner.Save)();
        public string? SetAsidePath => inner.SetAsidePath;
        public string? StartProblem => inner.StartProblem;
    }
}

[Collection(GameCollection.Name)]
public sealed class SaveFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets a random folder of its
    /// own. Nothing creates it here: a test that puts files in place makes it first.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wavebound-test-" + Path.GetRandomFileName());
    private string SavePath => Path.Combine(folder, maingame.SaveFileName);

    public void Dispose()
    {
        // A test may end before the folder was made, and deleting a missing directory would throw
        // and hide the real failure.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>A played save as the game writes it: level 7, 100 s of play, a stack and a spare weapon.</summary>
    private string GoodSave()
    {
        // The save is made in a subfolder, so the host that writes it leaves nothing in the folder
        // under test.
        var scratch = Path.Combine(folder, "scratch");
        using var host = GameHost.StartAtTitle(dataFolder: scratch);
        // Level 7 and 100 seconds are the marks later tests look for to tell that this save, and
        // not a new game or another copy, was loaded.
        var m = host.Game.MiscInfo;
        (m.CurrentLevel, m.timeplayed) = (7, 100);
        m.Inventory.Add(new InvItem(itemtypes.redherb, 3));
        m.CreateCraftItem(2, geartype.weapon, -1, gearstats.none, gearstats.none, true, false, false, false);
        // The state has to be prepared before it is serialized: the tests then find the stacks and
        // counts as key and value pairs in the saved value store, such as inv_0.
        m.PrepareSave(host.Game);
        var text = SaveSerializer.Serialize(m);
        // The host is disposed by hand so that it is done with the scratch folder before that is
        // deleted. The using disposes it again on return, so Dispose has to bear a second call.
        host.Dispose();
        Directory.Delete(scratch, true);
        return text;
    }

    /// <summary>
    /// Replaces one top-level member, or adds it if absent, with a parsed JSON fragment. The text
    /// null becomes a JSON null and a quoted \"NaN\" becomes a string, so the fragment must itself
    /// be valid JSON. The result is one line without a line end; callers add one where it matters.
    /// </summary>
    private static string Damaged(string save, string member, string json)
    {
        var node = JsonNode.Parse(save)!.AsObject();
        node[member] = JsonNode.Parse(json);
        return node.ToJsonString();
    }

    // Sets one value of the saved value store in place.
    private static void SetPair(JsonObject save, string list, string key, JsonNode value) =>
        save[list]!.AsArray().Single(p => (string?)p!["key"] == key)!["savevalue"] = value;

    /// <summary>
    /// Puts the text in place as the save file before the host starts. The write goes straight to
    /// the real file, so a fault already set on the disk does not stop it.
    /// </summary>
    private HeadlessHost StartWithFile(string text, FailingDisk? disk = null)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(SavePath, text);
        return Start(disk);
    }

    /// <summary>
    /// Without a disk both factories stay null and the host uses its own stores. With one, both
    /// stores share it, so a single fault hits the save file and the preferences together. Running
    /// for the load time brings the title to the point where its status text and start button can
    /// be checked.
    /// </summary>
    private HeadlessHost Start(FailingDisk? disk = null)
    {
        var host = HeadlessHost.Start(new HostOptions
        {
            DataFolder = folder,
            Files = disk == null ? null : path => new FailingDisk.Folder(disk, new DataFolder(path)),
            Preferences = disk == null ? null : path => new FailingDisk.Store(disk, new FilePreferenceStore(path)),
        });
        host.RunSeconds(GameHost.LoadSeconds);
        return host;
    }

    /// <summary>
    /// The title's status line names the copy that was loaded and any file that was kept aside, so
    /// many tests read their outcome from it.
    /// </summary>
    private static string Status(HeadlessHost host) => host.LabelText(maingame.TitlePanel, "statustext");

    /// <summary>
    /// Needs a loaded title. The click's result is asserted so that a start button that does not
    /// respond fails here and not in a later, less clear check.
    /// </summary>
    private static void Play(HeadlessHost host, double seconds)
    {
        Assert.True(host.Click(maingame.TitlePanel, "startgame"));
        host.RunSeconds(seconds);
    }

    /// <summary>
    /// Each case swaps one member for null, or for a list holding nulls or entries of the wrong
    /// kind, and expects that member to be repaired while the rest of the save survives.
    /// </summary>
    [Theory]
    [InlineData("MiscSaveInts", "null")]
    [InlineData("MiscSaveDoubles", "null")]
    [InlineData("MiscSaveString", "null")]
    [InlineData("GameFlags", "null")]
    [InlineData("GameFlags", "[null, \"openregion0\"]")]
    [InlineData("HelperStats", "null")]
    [InlineData("HelperStats", "[null]")]
    [InlineData("MasterySave", "[null]")]
    [InlineData("AllRecords", "[null]")]
    [InlineData("Notifications", "[null, {\"txt\": null, \"time\": null}]")]
    [InlineData("SpellLevels", "null")]
    [InlineData("BossParty", "[{\"BonusStats\": null, \"internalname\": null}]")]
    [InlineData("DateStart", "null")]
    [InlineData("RewardsEarned", "[null, 3, \"NaN\"]")]
    [InlineData("FactionUpgradesEarned", "[null]")]
    [InlineData("UpgradesFastSave", "[0, null, 1]")]
    [InlineData("THActive", "[null, true]")]
    [InlineData("AutoAdvance", "null")]
    [InlineData("CombatLevel", "null")]
    public void A_save_with_null_lists_or_entries_loads_repaired_and_plays(string member, string json)
    {
        // The line end is part of the text compared below, which shows that loading repairs the
        // state in memory and leaves the file untouched.
        var text = Damaged(GoodSave(), member, json) + "\n";
        using var host = StartWithFile(text);

        Assert.Equal("Loading Complete! " + host.Game.FindText("savesource2", true), Status(host));
        Assert.Equal(text, File.ReadAllText(SavePath));
        // Level and play time lie outside the damaged members, so their values show that the
        // repair did not fall back to a new game.
        Assert.Equal((7, 100.0), (host.Game.MiscInfo.CurrentLevel, host.Game.MiscInfo.timeplayed));
        Assert.Contains(host.LogLines, l => l.StartsWith("Save.txt repaired: " + member, StringComparison.Ordinal));
        // Three seconds of play let the repaired members be used, which catches a null that
        // loading let through.
        Play(host, 3);
        Assert.True(host.IsShown("MainBattle"));
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData("pretty")]
    [InlineData("blank first line")]
    [InlineData("windows line ends after a blank line")]
    [InlineData("something after the line")]
    public void A_good_save_that_is_not_on_one_line_still_loads(string form)
    {
        var save = GoodSave();
        // The four forms are indented JSON over many lines, one blank line first, two blank lines
        // with Windows line ends, and a stray line after the save. A reader that took just the
        // first line would fail on the first three.
        var text = form switch
        {
            "pretty" => JsonNode.Parse(save)!.ToJsonString(new JsonSerializerOptions { WriteIndented = true }),
            "blank first line" => "\n" + save + "\n",
            "windows line ends after a blank line" => "\r\n\r\n" + save + "\r\n",
            _ => save + "\nleft by an editor\n",
        };
        using var host = StartWithFile(text);

        Assert.Equal("Loading Complete! " + host.Game.FindText("savesource2", true), Status(host));
        Assert.Equal(7, host.Game.MiscInfo.CurrentLevel);
        // Nothing may be kept aside, since that would mean the text had been judged unreadable
        // before it was loaded.
        Assert.Empty(Directory.GetFiles(folder, "*.unreadable-*"));
    }

    /// <summary>
    /// The rules the cases pin down: a number beyond a bound becomes that bound, a fraction loses
    /// its decimals (2.5 gives region 2), and NaN gives the field's fallback, 0 for most but 0.25
    /// for the music volume. A frame rate of 0 or of 2147483647 gives 60 in both cases.
    /// </summary>
    [Theory]
    [InlineData("Currency", "\"NaN\"", 0.0)]
    [InlineData("Currency", "\"Infinity\"", double.MaxValue)]
    [InlineData("Currency", "-5", 0.0)]
    [InlineData("timeplayed", "\"NaN\"", 0.0)]
    [InlineData("timeplayed", "\"-Infinity\"", 0.0)]
    [InlineData("HeroicGemHeld", "\"NaN\"", 0.0)]
    [InlineData("HeroicGemHeld", "\"Infinity\"", int.MaxValue)]
    [InlineData("HeroicGemHeld", "1e300", int.MaxValue)]
    [InlineData("CombatLevel", "2147483647", miscinfo.ExpLevelLimit)]
    [InlineData("MissionLevel", "-4", 0)]
    [InlineData("CurrentLevel", "-3", 0)]
    [InlineData("CurrentLevel", "2147483647", miscinfo.LevelLimit)]
    [InlineData("CurrentRegion", "12", 11)]
    [InlineData("CurrentRegion", "-1", 0)]
    [InlineData("CurrentRegion", "2.5", 2)]
    [InlineData("SoundVolume", "\"Infinity\"", 1)]
    [InlineData("SoundVolume", "1e308", 1)]
    [InlineData("SoundVolume", "7", 1)]
    [InlineData("MusicVolume", "\"-Infinity\"", 0)]
    [InlineData("MusicVolume", "\"NaN\"", 0.25f)]
    [InlineData("CombatLevel", "\"NaN\"", 0)]
    [InlineData("CombatLevel", "\"Infinity\"", miscinfo.ExpLevelLimit)]
    [InlineData("CurrentLevel", "1e308", miscinfo.LevelLimit)]
    [InlineData("MissionLevel", "2147483648", miscinfo.ExpLevelLimit)]
    [InlineData("ElixirPartyAtkPoints", "1e308", miscinfo.BonusLimit)]
    [InlineData("ElixirAtkPoints", "-1e308", 0)]
    [InlineData("fsblevel", "2147483647", miscinfo.FriendshipLevelLimit)]
    [InlineData("timeplayedcurrentregion", "\"-Infinity\"", int.MinValue)]
    [InlineData("Currency", "1e400", double.MaxValue)]
    [InlineData("TargetFrameRate", "2147483647", 60)]
    [InlineData("TargetFrameRate", "0", 60)]
    public void Out_of_range_values_load_as_the_nearest_valid_one_and_are_logged(string member, string json, double expected)
    {
        using var host = StartWithFile(Damaged(GoodSave(), member, json) + "\n");
        var m = host.Game.MiscInfo;

        // The field is read by name through reflection, so one test covers int, float and double
        // members. The comparison is exact, and the log lines serve as the failure message.
        Assert.True(expected == Convert.ToDouble(typeof(miscinfo).GetField(member)!.GetValue(m)), string.Join("\n", host.LogLines));
        Assert.Contains(host.LogLines, l => l.Contains(member, StringComparison.Ordinal));
        Play(host, 2);
        // Recomputes the stats from the bounded values, since a field can be in range and still
        // push a formula to infinity or NaN.
        m.UpdateStats();
        Assert.True(m.MCFinalAttack > 0 && double.IsFinite(m.MCFinalAttack));
        // Writes the preference copy, so the next line checks the text that a later start would
        // read.
        host.Game.SubmitMiscInfo();
        Assert.DoesNotContain("NaN", host.Services.Preferences.GetString(maingame.SaveKey), StringComparison.Ordinal);
        Assert.Empty(host.Errors);
    }

    // Every loaded number that feeds a formula, at the end of what a load can hold: a minute of play with a full
    // party leaves every saved number finite.
    [Theory]
    [InlineData("CombatLevel", "2147483647")]
    [InlineData("MissionLevel", "2147483647")]
    [InlineData("CurrentLevel", "2147483647")]
    [InlineData("fsblevel", "2147483647")]
    [InlineData("ElixirAtkPoints", "1e308")]
    [InlineData("ElixirCritPoints", "-1e308")]
    [InlineData("ElixirCounterPoints", "\"-Infinity\"")]
    [InlineData("ElixirCombatExpPoints", "\"Infinity\"")]
    [InlineData("ElixirMissionExpPoints", "1e308")]
    [InlineData("ElixirPartyAtkPoints", "1e308")]
    [InlineData("DWImbuePermPower", "-1e308")]
    [InlineData("DPActive", "[{\"Remain\": 3, \"power\": 1e308}]")]
    [InlineData("all of them", "")]
    public void A_save_with_a_number_at_its_bound_plays_a_minute_and_saves_only_finite_numbers(string member, string json)
    {
        var scratch = Path.Combine(folder, "scratch");
        string save;
        using (var writer = GameHost.StartAtTitle(dataFolder: scratch))
        {
            var game = writer.Game;
            var m = game.MiscInfo;
            foreach (var name in game.AllCharInamesXX.Take(8))
            {
                // A hero missing from the save gets a new entry in HelperStats, so each of the
                // eight has stats for the party formulas to work on.
                if (!game.AllCharacterList.TryGetValue(name, out var hero))
                {
                    hero = new HelperStatSave(name);
                    m.HelperStats.Add(hero);
                }
                hero.CurrentLevel = 20;
                m.PartyMembersUnlocked.Add(name);
            }
            // Cleared first so that the active party is exactly these eight, whatever a new game
            // starts with.
            m.PartyMemberActive.Clear();
            m.PartyMemberActive.AddRange(game.AllCharInamesXX.Take(8));
            m.PrepareSave(game);
            save = SaveSerializer.Serialize(m);
        }
        Directory.Delete(scratch, true);
        var node = JsonNode.Parse(save)!.AsObject();
        // In the combined case the json argument is ignored and the numbers are set together,
        // since values that are harmless alone could overflow when multiplied.
        var bounds = member == "all of them"
            ? new[]
            {
                ("CombatLevel", "2147483647"), ("MissionLevel", "2147483647"), ("CurrentLevel", "2147483647"), ("fsblevel", "2147483647"),
                ("ElixirAtkPoints", "1e308"), ("ElixirCritPoints", "1e308"), ("ElixirCounterPoints", "1e308"), ("ElixirCombatExpPoints", "1e308"),
                ("ElixirMissionExpPoints", "1e308"), ("ElixirPartyAtkPoints", "1e308"), ("DWImbuePermPower", "1e308"),
                ("DPActive", "[{\"Remain\": 3, \"power\": 1e308}]"),
            }
            : [(member, json)];
        // The bounds go in after the save was serialized, as raw JSON, so they reach the game
        // through loading and pass its bounding.
        foreach (var (name, value) in bounds)
        {
            node[name] = JsonNode.Parse(value);
        }
        using var host = StartWithFile(node.ToJsonString());
        // 61 seconds take play past a full minute, so the per-minute step runs on the extreme
        // values as well.
        Play(host, 61);
        host.Game.SaveBeforeQuit();

        // The file and the preference value are checked separately, as either one may be the copy
        // a later start loads.
        foreach (var copy in new[] { File.ReadAllText(SavePath), host.Services.Preferences.GetString(maingame.SaveKey) })
        {
            Assert.DoesNotContain("NaN", copy, StringComparison.Ordinal);
            Assert.DoesNotContain("Infinity", copy, StringComparison.Ordinal);
        }
        var loaded = host.Game.MiscInfo;
        Assert.All(loaded.HelperStats, h => Assert.True(double.IsFinite(h.FinalAttack), h.iname));
        Assert.All([loaded.MCFinalAttack, loaded.MCFinalCritDamage, loaded.MCFinalCounter], v => Assert.True(double.IsFinite(v)));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_negative_stack_a_huge_date_and_huge_counts_are_bounded()
    {
        var node = JsonNode.Parse(GoodSave())!.AsObject();
        // Ten million digits are no date; the stamp must come back empty and not be carried into
        // the next save.
        node["LastDateTime"] = new string('9', 10_000_000);
        // The count promises far more gear than the save holds. Loading must log a bound for it
        // and end with five items, not loop two billion times.
        SetPair(node, "MiscSaveInts", "gearinvcount", int.MaxValue);
        // In the text redherb 3 0 the second word is the held count, so this stack claims -40. It
        // stays in the inventory with 0 held.
        SetPair(node, "MiscSaveString", "inv_0", "redherb -40 0");
        using var host = StartWithFile(node.ToJsonString());
        var m = host.Game.MiscInfo;

        Assert.Equal(5, m.GearInventory.Count);
        Assert.Equal(0, Assert.Single(m.Inventory).held);
        Assert.Equal("", m.LastDateTime);
        Assert.Contains(host.LogLines, l => l.StartsWith("gearinvcount 2147483647 bounded to ", StringComparison.Ordinal));
        host.Game.SubmitMiscInfo();
        // The rewritten save stays small, which shows that neither the long date nor the huge
        // count was written back.
        Assert.InRange(host.Services.Preferences.GetString(maingame.SaveKey).Length, 1, 200_000);
    }

    [Fact]
    public void A_repeated_member_beside_a_number_that_does_not_fit_loses_nothing_and_plays()
    {
        // Dropping the first character removes the opening brace, so the save's own members follow
        // the new one and CurrentLevel appears twice: first as 1e308, then as 7.
        var text = "{\"CurrentLevel\": 1e308, " + GoodSave()[1..] + "\n";
        using var host = StartWithFile(text);

        Assert.StartsWith("Loading Complete! ", Status(host), StringComparison.Ordinal);
        // Two outcomes pass: the file is still in place, or it was set aside. Single demands that
        // exactly one such file exists, and its text must be the whole of what was there.
        Assert.Equal(text, File.ReadAllText(Directory.GetFiles(folder).Single(f => f.Contains(".unreadable-", StringComparison.Ordinal) || f == SavePath)));
        Assert.True(host.Find<Button>(maingame.TitlePanel, "startgame").Enabled);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The bank holds from 0 to 4320 minutes, which is 72 hours. A value inside, such as 100, is
    /// kept as it is.
    /// </summary>
    [Theory]
    [InlineData(-1_000_000, 0)]
    [InlineData(int.MaxValue, 4320)]
    [InlineData(100, 100)]
    public void The_time_bank_loads_within_its_cap_already_on_the_title(int saved, int loaded)
    {
        var node = JsonNode.Parse(GoodSave())!.AsObject();
        SetPair(node, "MiscSaveInts", "timeb", saved);
        using var host = StartWithFile(node.ToJsonString());

        // Checked before play starts, so the bound must already have been applied during loading.
        Assert.Equal(loaded, host.Game.MiscInfo.TimeBankMinutes);
        host.Game.SubmitMiscInfo();
        // The saved text is parsed again to show that the bounded number, not the one from the
        // file, is what gets stored.
        var again = JsonNode.Parse(host.Services.Preferences.GetString(maingame.SaveKey))!.AsObject();
        Assert.Equal(loaded, (int)again["MiscSaveInts"]!.AsArray().Single(p => (string?)p!["key"] == "timeb")!["savevalue"]!);
    }

    [Fact]
    public void Overlong_texts_are_cut_at_load_and_never_written_again()
    {
        var node = JsonNode.Parse(GoodSave())!.AsObject();
        // Each emoji takes two UTF-16 units, so the text has 9,999 + 5,000,000 = 5,009,999 of
        // them. With one letter less than the limit in front, a cut at exactly the limit would
        // fall between the two halves of the first emoji; the expected text therefore ends one
        // unit earlier.
        var name = new string('n', SaveRepair.MaxTextLength - 1) + string.Concat(Enumerable.Repeat("\U0001F600", 2_500_000));
        node["HelperStats"]!.AsArray()[0]!["iname"] = name;
        node["GameFlags"]!.AsArray().Add(name);
        using var host = StartWithFile(node.ToJsonString());

        Assert.Contains(host.LogLines, l => l.StartsWith("Save.txt repaired: HelperStats[0].iname: text of 5009999 characters cut to ", StringComparison.Ordinal));
        Assert.Contains(host.LogLines, l => l.StartsWith("Save.txt repaired: GameFlags[", StringComparison.Ordinal));
        Assert.Contains(name[..(SaveRepair.MaxTextLength - 1)], host.Game.MiscInfo.GameFlags);   // a character is never split
        Play(host, 2);
        host.Game.SaveBeforeQuit();
        // A file of at most 200,000 characters cannot hold the five million that came in, so the
        // cut text is what was saved.
        Assert.InRange(File.ReadAllText(SavePath).Length, 1, 200_000);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_million_stacks_promised_do_not_bloat_every_later_save()
    {
        var node = JsonNode.Parse(GoodSave())!.AsObject();
        // The size before the damage is the yardstick: the save written later must lie between
        // half and double of it.
        var before = node.ToJsonString().Length;
        SetPair(node, "MiscSaveInts", "invcount", 1_000_000);
        using var host = StartWithFile(node.ToJsonString());
        // The count promised a million stacks but the store holds one, so one is loaded and no
        // empty stacks are made for the rest.
        Assert.Equal("redherb 3 0", Assert.Single(host.Game.MiscInfo.Inventory).SaveString);
        host.Game.SubmitMiscInfo();
        Assert.InRange(host.Services.Preferences.GetString(maingame.SaveKey).Length, before / 2, before * 2);
    }

    [Fact]
    public void The_copy_choice_takes_a_nan_play_time_for_none()
    {
        var save = GoodSave();
        Directory.CreateDirectory(folder);
        var prefs = new FilePreferenceStore(folder);
        // The preference copy differs in level, 9 against 7, so the loaded level tells which copy
        // was taken.
        prefs.SetString(maingame.SaveKey, Damaged(Damaged(save, "timeplayed", "\"NaN\""), "CurrentLevel", "9"));
        prefs.Save();
        // The file has just half a second of play, yet it must win: a play time of NaN counts as
        // none, and 0.5 is more than that.
        using var host = StartWithFile(Damaged(save, "timeplayed", "0.5"));

        Assert.Equal((0.5, 7), (host.Game.MiscInfo.timeplayed, host.Game.MiscInfo.CurrentLevel));
    }

    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'b', (byte)'a', (byte)'d', 0xFF, 0xFE, (byte)' ', (byte)'s', (byte)'a', (byte)'v', (byte)'e', (byte)'\r', (byte)'\n', (byte)'x' })]
    [InlineData(new byte[] { (byte)'\n', (byte)'{', (byte)'"', (byte)'n', (byte)'o', (byte)'t', (byte)'"', (byte)':', (byte)'a', (byte)' ', (byte)'s', (byte)'a', (byte)'v', (byte)'e', (byte)'\n', (byte)'\n' })]
    public void An_unreadable_file_is_kept_byte_for_byte_and_named_on_the_title(byte[] bytes)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(SavePath, bytes);
        using var host = Start();

        var kept = Assert.Single(Directory.GetFiles(folder, maingame.SaveFileName + ".unreadable-*"));
        // Compared as bytes, because reading as text and writing again could change line ends or
        // replace invalid sequences without a visible difference.
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        Assert.Contains(Path.GetFileName(kept), Status(host), StringComparison.Ordinal);
        Assert.Contains(host.Game.FindText("savesource3", true), Status(host), StringComparison.Ordinal);
        // With no copy to load the player can still start, so one bad file does not lock the game.
        Assert.True(host.Find<Button>(maingame.TitlePanel, "startgame").Enabled);
    }

    /// <summary>
    /// Pairs the file that is spoiled with the way it is spoiled. The kind is just a label that the
    /// test's switches turn into content and expectations, so a new one needs a branch there or it
    /// falls into a default.
    /// </summary>
    public static TheoryData<string, string> OddCopies => new()
    {
        { maingame.SaveFileName, "larger than a save can be" },
        { maingame.SaveFileName, "a FIFO" },
        { maingame.SaveFileName, "invalid UTF-8" },
        { maingame.SaveFileName, "ten characters" },
        { FilePreferenceStore.DefaultFileName, "larger than a save can be" },
        { FilePreferenceStore.DefaultFileName, "a FIFO" },
        { FilePreferenceStore.DefaultFileName, "fifty characters" },
    };

    // Each odd copy beside a good one: the good one loads, the odd one is kept aside as it was, named on the title,
    // and the saves that follow never write over it.
    [Theory]
    [MemberData(nameof(OddCopies))]
    public void A_copy_that_cannot_be_a_save_is_kept_aside_named_and_the_other_copy_loads(string copy, string kind)
    {
        var save = GoodSave();
        var inFile = copy == maingame.SaveFileName;
        Directory.CreateDirectory(folder);
        // The good save goes into the store that is not spoiled, so there is one copy worth
        // loading in each case.
        if (inFile)
        {
            var prefs = new FilePreferenceStore(folder);
            prefs.SetString(maingame.SaveKey, save);
            prefs.Save();
        }
        else
        {
            File.WriteAllText(SavePath, save + "\n");
        }
        var path = Path.Combine(folder, copy);
        // Stays null for the oversized file and the FIFO, whose content is not compared later.
        byte[]? bytes = null;
        switch (kind)
        {
            case "larger than a save can be":
                using (var big = File.Create(path))
                {
                    // One byte over the limit, the smallest size that has to be refused.
                    big.SetLength(SaveFileReading.MaxBytes + 1);   // sparse: costs no disk
                }
                break;
            case "a FIFO":
                if (OperatingSystem.IsWindows())
                {
                    // Windows has no mkfifo command, so this case ends here without checking
                    // anything.
                    return;
                }
                // mkfifo refuses a path that exists, while File.Delete does nothing when the file
                // is missing.
                File.Delete(path);
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case "invalid UTF-8":
                var text = Encoding.UTF8.GetBytes(save + "\n").ToList();
                // The searched text is nine characters long, so the byte lands just inside the
                // first name. 0xFF cannot occur in UTF-8. The character index serves as a byte
                // index, which holds as long as the text before it is ASCII.
                text.Insert(save.IndexOf("\"iname\":\"", StringComparison.Ordinal) + 9, 0xFF);
                bytes = [.. text];
                break;
            case "ten characters":
                // Nine characters of valid JSON and a line end: it parses, and is refused for its
                // length.
                bytes = "{\"a\":123}\n"u8.ToArray();
                break;
            default:
                // The preference file itself is sound here; the save inside it is a short text
                // claiming level 90 and 5000 seconds. Both beat the good copy's 7 and 100, so the
                // check below would notice if it were chosen.
                bytes = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new Dictionary<string, string> { [maingame.SaveKey] = "{\"timeplayed\": 5000, \"CurrentLevel\": 90, \"a\":1}" }));
                break;
        }
        if (bytes != null)
        {
            File.WriteAllBytes(path, bytes);
        }
        // Where no bytes were set the good copy is read instead, since reading a FIFO that has no
        // writer would block. The comparison further down runs just for kinds that set bytes.
        var before = bytes ?? File.ReadAllBytes(Path.Combine(folder, inFile ? FilePreferenceStore.DefaultFileName : maingame.SaveFileName));

        using var host = Start();
        // For the short save inside a sound preference file it is the value that is set aside,
        // under its own name, and not the whole file.
        var keptName = kind == "fifty characters" ? maingame.PreferenceCopyName : copy;
        var kept = Assert.Single(Directory.GetFiles(folder, keptName + ".unreadable-*"));
        Assert.Contains(Path.GetFileName(kept), Status(host), StringComparison.Ordinal);
        // The status must name the source of the good copy: savesource0 when it came from the
        // preferences, savesource2 when it came from the file.
        Assert.Contains(host.Game.FindText(inFile ? "savesource0" : "savesource2", true), Status(host), StringComparison.Ordinal);
        Assert.Equal((7, 100.0), (host.Game.MiscInfo.CurrentLevel, host.Game.MiscInfo.timeplayed));
        if (inFile)
        {
            var reason = kind switch
            {
                "larger than a save can be" => "more than a save can be",
                "a FIFO" => "not a regular file",
                "invalid UTF-8" => "not UTF-8",
                _ => "too short",
            };
            Assert.Contains(host.LogLines, l => l.StartsWith("unreadable save Save.txt kept", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        }
        // Playing and saving comes before the kept copy is checked, so a later save that wrote
        // over it would be caught.
        Play(host, 2);
        host.Game.SaveBeforeQuit();

        switch (kind)
        {
            case "a FIFO":
                Assert.True(File.Exists(kept));
                // A FIFO is checked by its type, because reading it would hang the test.
                Assert.False(SaveFileReading.IsRegularFile(kept));
                break;
            case "larger than a save can be":
                // The length is enough here and avoids reading the whole oversized file into
                // memory.
                Assert.Equal(SaveFileReading.MaxBytes + 1, new FileInfo(kept).Length);
                break;
            case "fifty characters":
                Assert.Contains("\"CurrentLevel\": 90", File.ReadAllText(kept), StringComparison.Ordinal);
                break;
            default:
                Assert.Equal(before, File.ReadAllBytes(kept));
                break;
        }
        // Both copies are written again, the kept one left as it was.
        Assert.Equal(7, SaveSerializer.Deserialize<miscinfo>(File.ReadAllText(SavePath)).CurrentLevel);
        // Level 7 in the file and in the preferences shows that the spoiled copy was replaced by a
        // good one.
        Assert.Equal(7, SaveSerializer.Deserialize<miscinfo>(host.Services.Preferences.GetString(maingame.SaveKey)).CurrentLevel);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_save_file_that_cannot_be_read_is_moved_aside_whole_never_counted_as_no_file()
    {
        var save = GoodSave() + "\n";
        // Only reading fails, so the game can still move the file; the write fault stays null.
        var disk = new FailingDisk { ReadFault = new UnauthorizedAccessException("Access to the path is denied.") };
        using var host = StartWithFile(save, disk);

        var kept = Assert.Single(Directory.GetFiles(folder, maingame.SaveFileName + ".unreadable-*"));
        // Read with File directly, past the failing disk, to see what is really there.
        Assert.Equal(save, File.ReadAllText(kept));
        Assert.Contains(Path.GetFileName(kept), Status(host), StringComparison.Ordinal);
        Assert.Contains(host.LogLines, l => l.Contains("Access to the path is denied.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_file_that_can_be_neither_read_nor_moved_is_never_written_over()
    {
        var save = GoodSave() + "\n";
        var disk = new FailingDisk { ReadFault = new UnauthorizedAccessException("denied") };
        Directory.CreateDirectory(folder);
        File.WriteAllText(SavePath, save);
        // With writes failing too, the start can neither read the save nor move it aside, so it
        // has to remember that the file is there.
        disk.Fail(new UnauthorizedAccessException("read-only"));
        using var host = Start(disk);
        // From here a write to the save file would succeed, so the file's survival below depends
        // on the game holding back and not on the disk.
        disk.Fail(null);   // the folder is writable again, the file stays unreadable

        Assert.Contains(host.Game.FindText("savekeptasis", "%v", maingame.SaveFileName), Status(host), StringComparison.Ordinal);
        // 35 seconds of play and a save on quitting both give the game occasion to write over the
        // file.
        Play(host, 35);
        host.Game.SaveBeforeQuit();
        Assert.Equal(save, File.ReadAllText(SavePath));
        // Progress still has a place to go: the preference copy is written although the file is
        // left alone.
        Assert.True(host.Services.Preferences.HasKey(maingame.SaveKey));
    }

    [Fact]
    public void A_preference_file_set_aside_as_unreadable_is_named_on_the_title()
    {
        Directory.CreateDirectory(folder);
        // JSON that breaks off, so the preference store has to set the file aside when it opens.
        File.WriteAllText(Path.Combine(folder, FilePreferenceStore.DefaultFileName), "{\"save\": broken");
        using var host = Start();

        var kept = Assert.Single(Directory.GetFiles(folder, FilePreferenceStore.DefaultFileName + ".unreadable-*"));
        Assert.Equal("{\"save\": broken", File.ReadAllText(kept));
        Assert.Contains(Path.GetFileName(kept), Status(host), StringComparison.Ordinal);
    }

    [Fact]
    public void A_preference_path_that_is_a_folder_is_reported_and_the_game_goes_on()
    {
        // A directory with the preference file's name can be neither read nor replaced as a file,
        // which makes the store fail without any simulated fault.
        Directory.CreateDirectory(Path.Combine(folder, FilePreferenceStore.DefaultFileName));
        using var host = Start();

        Assert.Contains(FilePreferenceStore.DefaultFileName, Status(host), StringComparison.Ordinal);
        // Long enough for a save during play; the test makes no save call of its own.
        Play(host, 31);
        Assert.True(File.Exists(SavePath));   // the file copy is still written
        Assert.True(host.IsShown("AdviceBox"));
        // The folder in the way must still be there, as it may hold something of the player's.
        Assert.True(Directory.Exists(Path.Combine(folder, FilePreferenceStore.DefaultFileName)));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_reported_and_the_game_plays()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "blocker"), "a file, not a folder");
        // A path below a regular file cannot be created as a directory, so the game starts with no
        // usable data folder.
        var inside = Path.Combine(folder, "blocker", "data");
        using var host = HeadlessHost.Start(new HostOptions { DataFolder = inside });
        host.RunSeconds(GameHost.LoadSeconds);

        Assert.Contains(host.Game.FindText("savestoreproblem", "%v", host.Services.Files.StartProblem!), Status(host), StringComparison.Ordinal);
        Play(host, 65);
        Assert.InRange(host.Game.MiscInfo.timeplayed, 64 + 120, 66 + 120);   // seconds and two minute steps
        Assert.True(host.IsShown("AdviceBox"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_tip_raised_while_the_save_failure_is_up_waits_until_the_player_closes_the_notice()
    {
        var disk = new FailingDisk();
        using var host = StartWithFile(GoodSave() + "\n", disk);
        var game = host.Game;
        Play(host, 2);
        // Advice that came up at the start is closed first; otherwise the failure notice would
        // wait behind it and the text read below would be another one.
        while (host.IsShown("AdviceBox"))
        {
            Assert.True(host.Click("AdviceBox", "closebutton"));
            host.RunFrames(1);
        }
        disk.Fail(Fault("full"));
        game.SaveBeforeQuit();
        var notice = host.LabelText("AdviceBox", "text");
        Assert.Contains("No space left", notice, StringComparison.Ordinal);

        // Raises a tip of its own while the notice is open. The notice must still show the same
        // text 31 seconds later.
        game.MiscInfo.AddFlag(game, "hplow");
        host.RunSeconds(31);
        Assert.Equal(notice, host.LabelText("AdviceBox", "text"));
        Assert.True(host.Click("AdviceBox", "closebutton"));
        // No frame is run after the click, so the waiting tip has to appear as part of closing the
        // notice.
        Assert.True(host.IsShown("AdviceBox"));
        Assert.Equal("Low HP", host.LabelText("AdviceBox", "title"));
        Assert.Empty(host.Errors);
    }

    public static TheoryData<string> DiskFaults => ["full", "read-only"];

    /// <summary>
    /// The messages matter: the tests search the notice for parts of them, so a change here must be
    /// matched there.
    /// </summary>
    private static Exception Fault(string kind) => kind == "full"
        ? new IOException("No space left on device")
        : new UnauthorizedAccessException("Access to the path is denied.");

    [Theory]
    [MemberData(nameof(DiskFaults))]
    public void A_failing_disk_keeps_the_clocks_running_tells_the_player_once_and_leaves_the_files_whole(string kind)
    {
        var disk = new FailingDisk();
        using var host = StartWithFile(GoodSave() + "\n", disk);
        var game = host.Game;
        Play(host, 2);
        // A good save before the fault fixes the content of both files, so any later change to
        // them comes from a failed write.
        game.SaveBeforeQuit();
        var (file, prefs) = (File.ReadAllText(SavePath), File.ReadAllText(Path.Combine(folder, FilePreferenceStore.DefaultFileName)));
        var played = game.MiscInfo.timeplayed;
        disk.Fail(Fault(kind));

        // 125 seconds cover two full minutes, so the per-second and the per-minute routines both
        // meet the failing disk more than once.
        host.RunSeconds(125);
        var m = game.MiscInfo;
        // The per-second routine counts 125 s, the per-minute step two minutes.
        Assert.InRange(m.timeplayed - played, 125 + 120 - 1, 125 + 120 + 1);
        Assert.False(m.activemode);                              // and fell back to idle mode
        Assert.True(miscinfo.TryParseSaveDate(m.LastDateTime, out var stamped));
        Assert.InRange((host.Clock.Now - stamped).TotalSeconds, 0, 60);   // the per-minute routine stamped again
        // The notice waits behind any advice before it and is shown, not overwritten, when that closes.
        var shown = new List<string>();
        // The count of 20 ends the loop if a box keeps coming back, so the test fails instead of
        // hanging.
        while (host.IsShown("AdviceBox") && shown.Count < 20)
        {
            shown.Add(host.LabelText("AdviceBox", "text"));
            Assert.True(host.Click("AdviceBox", "closebutton"));
            host.RunFrames(1);
        }
        Assert.Single(shown, t => t.Contains(kind == "full" ? "No space left" : "denied", StringComparison.Ordinal));
        // Several saves failed in that time, yet there is one notification: it is tied to the
        // start of a failure and not to each attempt.
        Assert.Equal(1, m.Notifications.Count(n => n.txt.StartsWith("Your progress could not be saved", StringComparison.Ordinal)));
        Assert.Equal(file, File.ReadAllText(SavePath));
        Assert.Equal(prefs, File.ReadAllText(Path.Combine(folder, FilePreferenceStore.DefaultFileName)));
        // A failed write must not leave its temporary file behind.
        Assert.Empty(Directory.GetFiles(folder, ".*.tmp"));
        Assert.Empty(host.Errors);

        // Once a save works again the next failure is told again.
        disk.Fail(null);
        // The successful save clears SaveFailure, which is what lets the next failure be told
        // again.
        game.SaveBeforeQuit();
        Assert.Equal("", game.SaveFailure);
        Assert.NotEqual(file, File.ReadAllText(SavePath));
        disk.Fail(Fault(kind));
        game.SaveBeforeQuit();
        // The count covers the whole test: one notification from the first failure and one from
        // the second.
        Assert.Equal(2, m.Notifications.Count(n => n.txt.StartsWith("Your progress could not be saved", StringComparison.Ordinal)));
    }

    [Fact]
    public void Temporary_files_left_by_killed_writes_are_cleared_at_start()
    {
        Directory.CreateDirectory(folder);
        // Thirty leftovers, fifteen for each of the two files, named as a dot, the target's name,
        // a random part and .tmp. The dot inside the random name is removed so that it stays a
        // single part.
        for (var i = 0; i < 30; i++)
        {
            var target = i % 2 == 0 ? maingame.SaveFileName : FilePreferenceStore.DefaultFileName;
            File.WriteAllText(Path.Combine(folder, "." + target + "." + Path.GetRandomFileName().Replace(".", "", StringComparison.Ordinal) + ".tmp"), "half");
        }
        // Has the same extension but not the leading dot and target name, so the clean-up must
        // spare it.
        File.WriteAllText(Path.Combine(folder, "notes.tmp"), "mine");
        using var host = Start();

        Assert.Equal(["notes.tmp"], Directory.GetFiles(folder, "*.tmp").Select(Path.GetFileName));
    }

    // Central European rules, built here so the test does not depend on the machine's zone database: summer time
    // from the last Sunday of March at 02:00 to the last Sunday of October at 03:00.
    private static readonly TimeZoneInfo CentralEurope = TimeZoneInfo.CreateCustomTimeZone("Test/Central", TimeSpan.FromHours(1),
        "Central European", "CET", "CEST",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(new DateTime(2000, 1, 1), new DateTime(2099, 12, 31), TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    /// <summary>
    /// The minutes are real elapsed time. In spring 14 minutes move the wall clock by 74, from
    /// 01:50 to 03:04; in autumn 80 minutes move it by just 20. Subtracting local times would bank
    /// 74 and 20.
    /// </summary>
    [Theory]
    [InlineData("2026-03-29T01:50:00", 14, false)]   // spring: 01:50 to 03:04 on the wall clock
    [InlineData("2026-10-25T01:50:00", 80, false)]   // autumn: 01:50 to 02:10
    [InlineData("2026-03-29T01:50:00", 14, true)]
    [InlineData("2026-10-25T01:50:00", 80, true)]
    public void Time_away_across_a_daylight_saving_change_banks_the_minutes_that_passed(string leftAt, int minutes, bool oldStamp)
    {
        var left = DateTime.Parse(leftAt, System.Globalization.CultureInfo.InvariantCulture);
        using var host = HeadlessHost.Start(new HostOptions { DataFolder = folder, Now = left, TimeZone = CentralEurope });
        host.RunSeconds(GameHost.LoadSeconds);
        var game = host.Game;
        Play(host, 0.1);
        // Pausing stamps the moment of leaving, so the old-style stamp has to be put in after it
        // or it would be overwritten.
        host.Scene.RaiseApplicationPause(true);
        if (oldStamp)
        {
            game.MiscInfo.LastDateTime = leftAt;   // older saves wrote the local time without an offset
        }
        // Emptied so that the final number is the time away and nothing gathered before.
        game.MiscInfo.TimeBankMinutes = 0;
        // The extra 20 seconds check that just whole minutes are banked, and keep the result clear
        // of a minute's edge.
        host.Clock.Advance(TimeSpan.FromMinutes(minutes) + TimeSpan.FromSeconds(20));
        host.Scene.RaiseApplicationPause(false);

        Assert.Equal(minutes, game.MiscInfo.TimeBankMinutes);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_local_stamp_of_an_older_save_is_read_as_the_moment_it_stood_for()
    {
        var node = JsonNode.Parse(GoodSave())!.AsObject();
        node["LastDateTime"] = "2026-03-29T01:50:00";
        Directory.CreateDirectory(folder);
        File.WriteAllText(SavePath, node.ToJsonString());
        // The start is at 03:04:30 summer time, which is 01:04:30 UTC.
        using var host = HeadlessHost.Start(new HostOptions { DataFolder = folder, Now = new DateTime(2026, 3, 29, 3, 4, 30), TimeZone = CentralEurope });
        host.RunSeconds(GameHost.LoadSeconds);

        // 01:50 is still winter time, one hour ahead of UTC, so the stamp is rewritten as 00:50
        // UTC while the title is up.
        Assert.Equal("2026-03-29T00:50:00.0000000Z", host.Game.MiscInfo.LastDateTime);
        Play(host, 0.1);
        // From 00:50 to 01:04:30 UTC are fourteen and a half minutes, of which 14 are banked once
        // play begins.
        Assert.Equal(14, host.Game.MiscInfo.TimeBankMinutes);
    }

    [Fact]
    public void A_clock_set_back_and_forward_again_banks_the_time_away_once()
    {
        using var host = GameHost.StartAtTitle(dataFolder: folder);
        var game = host.Game;
        Play(host, 1);
        var start = host.Clock.Now;
        host.Scene.RaiseApplicationPause(true);
        host.Clock.Set(start - TimeSpan.FromDays(1));
        host.Scene.RaiseApplicationPause(false);
        // The stamp now lies about a day before the real time of leaving, so measuring from it
        // would bank roughly 1449 minutes when the clock is put right.
        host.RunSeconds(61);                          // a minute stamps and saves at the wrong time
        host.Scene.RaiseApplicationPause(true);
        host.Clock.Set(start + TimeSpan.FromMinutes(10));
        host.Scene.RaiseApplicationPause(false);

        // The result counts from the latest time already seen, start, to ten minutes after it, so
        // the day the clock went back is not credited.
        Assert.Equal(10, game.MiscInfo.TimeBankMinutes);
        Assert.Empty(host.Errors);
    }
}
