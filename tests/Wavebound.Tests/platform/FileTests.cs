/*
 * Checks the file layer under the game's saves and preferences against a real folder on disk:
 * atomic writes, the name rules of `DataFolder`, the refusals of `SaveFileReading`, and
 * `FilePreferenceStore`. The shared theme is that a failed or refused operation must leave
 * existing data as it was. Tests work under `root`, a randomly named folder in the temp directory
 * that `Dispose` removes. A restart is imitated by constructing a second store over the same
 * folder, since the new one can know only what reached the disk.
 */
using System.Text;
using Wavebound.Platform;

namespace Wavebound.Tests.Platform;

public sealed class FileTests : IDisposable
{
    /// <summary>
    /// Only a path at this point; nothing creates the folder here. xUnit makes a new instance of
    /// the class for each test case, so cases do not see one another's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "wavebound-tests", Path.GetRandomFileName());

    public void Dispose()
    {
        // A case may end without having created the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Sorted ordinally because the file system promises no order. It throws if the folder is
    /// missing, so a call also requires that the folder exists.
    /// </summary>
    private string[] FilesIn(string folder) =>
        Directory.GetFiles(folder).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void Atomic_write_creates_the_folder_and_writes_utf8_without_bom()
    {
        var path = Path.Combine(root, "deep", "Save.txt");

        AtomicFile.WriteAllText(path, "first");
        // The second write replaces an existing file, and its text needs more than one byte for
        // some characters. `GetBytes` adds no byte order mark, so a file starting with one would
        // be three bytes too long. The listing then shows that no temporary file stayed behind.
        AtomicFile.WriteAllText(path, "Ölf 中");

        var bytes = File.ReadAllBytes(path);
        Assert.Equal(Encoding.UTF8.GetBytes("Ölf 中"), bytes);
        Assert.Equal(["Save.txt"], FilesIn(Path.Combine(root, "deep")));
    }

    [Fact]
    public void A_writer_failing_midway_leaves_the_old_file_whole_and_no_temp_file()
    {
        var path = Path.Combine(root, "Save.txt");
        AtomicFile.WriteAllText(path, "old save");

        var error = Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            // Half the new content is written and flushed before the failure, so the old text can
            // survive only if the writer's stream is not the target file itself.
            stream.Write("new save, half"u8);
            stream.Flush();
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", error.Message);
        Assert.Equal("old save", File.ReadAllText(path));
        Assert.Equal(["Save.txt"], FilesIn(root));
    }

    /// <summary>
    /// Both kinds of slash and a drive prefix are refused on any platform, as are the empty name,
    /// the dot names and a name with a NUL character.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../Save.txt")]
    [InlineData("..\\Save.txt")]
    [InlineData("sub/Save.txt")]
    [InlineData("sub\\Save.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\Save.txt")]
    [InlineData("Save.txt\0")]
    public void Data_folder_rejects_names_that_could_leave_it(string name)
    {
        var folder = new DataFolder(root);

        Assert.Throws<ArgumentException>(() => folder.FullPath(name));
        Assert.Throws<ArgumentException>(() => folder.Exists(name));
        Assert.Throws<ArgumentException>(() => folder.ReadAllText(name));
        Assert.Throws<ArgumentException>(() => folder.WriteAllText(name, "x"));
        Assert.Throws<ArgumentException>(() => folder.Delete(name));
        // The constructor has created `root`, so it can be listed; it must be empty, which shows
        // that the refused write left no file there.
        Assert.Empty(FilesIn(root));
    }

    /// <summary>
    /// `reason` is a piece of the expected message. It is null for the folder, where only the kind
    /// of exception is checked.
    /// </summary>
    [Theory]
    [InlineData("a FIFO", "not a regular file")]
    [InlineData("a folder", null)]
    [InlineData("larger than a save", "more than a save can be")]
    [InlineData("not UTF-8", "not UTF-8")]
    public void Save_file_reading_refuses_what_a_save_cannot_be_without_changing_it(string kind, string? reason)
    {
        Directory.CreateDirectory(root);
        var path = Path.Combine(root, "Save.txt");
        switch (kind)
        {
            case "a FIFO":
                // Windows has no `mkfifo` command, so this case ends there without checking
                // anything. Elsewhere it matters that the refusal comes before a read, because
                // opening a FIFO with no writer can block.
                if (OperatingSystem.IsWindows())
                {
                    return;
                }
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "larger than a save":
                using (var big = File.Create(path))
                {
                    // Setting the length gives a file one byte over the limit without having to
                    // write the content.
                    big.SetLength(SaveFileReading.MaxBytes + 1);
                }
                break;
            default:
                // 0xC3 opens a two-byte UTF-8 sequence, but the closing brace that follows is not
                // a continuation byte, so strict decoding must fail.
                File.WriteAllBytes(path, [(byte)'{', 0xC3, (byte)'}']);
                break;
        }

        var error = Assert.ThrowsAny<Exception>(() => SaveFileReading.ReadText(path));
        Assert.True(error is IOException or UnauthorizedAccessException, error.ToString());
        if (reason != null)
        {
            Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        }
        Assert.True(File.Exists(path) || Directory.Exists(path));
    }

    [Fact]
    public void Save_file_reading_drops_a_byte_order_mark_and_reports_no_file_as_null()
    {
        Directory.CreateDirectory(root);
        var path = Path.Combine(root, "Save.txt");
        // A missing file is an ordinary state and gives null, unlike the unusable files above,
        // which throw.
        Assert.Null(SaveFileReading.ReadText(path));
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"n\": \"Ölf\"}")]);
        Assert.Equal("{\"n\": \"Ölf\"}", SaveFileReading.ReadText(path));
        Assert.True(SaveFileReading.IsRegularFile(path));
    }

    [Fact]
    public void Data_folder_reads_writes_and_deletes_plain_names()
    {
        var folder = new DataFolder(Path.Combine(root, "data"));

        Assert.True(Directory.Exists(folder.Path));
        Assert.Null(folder.ReadAllText("Save.txt"));
        // Deleting a name that does not exist must pass quietly; an exception here would fail the
        // test.
        folder.Delete("Save.txt");

        folder.WriteAllText("Save.txt", "one");
        folder.WriteAllText("Save.txt", "two");

        Assert.True(folder.Exists("Save.txt"));
        Assert.Equal("two", folder.ReadAllText("Save.txt"));
        Assert.Equal(Path.Combine(folder.Path, "Save.txt"), folder.FullPath("Save.txt"));
        Assert.Equal(["Save.txt"], FilesIn(folder.Path));

        folder.Delete("Save.txt");
        Assert.False(folder.Exists("Save.txt"));
    }

    [Fact]
    public void Preferences_survive_a_restart_only_after_save()
    {
        var first = new FilePreferenceStore(root);
        first.SetString("volume", "0.5");
        first.SetString("save", "{\"gold\":1,\"name\":\"Ölf\"}");
        first.SetString("gone", "x");
        first.DeleteKey("gone");

        // The changes so far live only in the memory of `first`, so a store opened now finds
        // nothing.
        Assert.False(new FilePreferenceStore(root).HasKey("volume"));

        first.Save();
        // Set after the save, so it must be missing from `second`, which also makes it the key for
        // trying both defaults: the given one, and the empty string when none is given.
        first.SetString("unsaved", "y");
        var second = new FilePreferenceStore(root);

        Assert.Equal("0.5", second.GetString("volume"));
        Assert.Equal("{\"gold\":1,\"name\":\"Ölf\"}", second.GetString("save"));
        Assert.False(second.HasKey("gone"));
        Assert.False(second.HasKey("unsaved"));
        Assert.Equal("fallback", second.GetString("unsaved", "fallback"));
        Assert.Equal("", second.GetString("unsaved"));
    }

    [Fact]
    public void Delete_all_then_save_leaves_an_empty_store()
    {
        var first = new FilePreferenceStore(root);
        first.SetString("a", "1");
        first.Save();

        first.DeleteAll();
        Assert.False(first.HasKey("a"));
        first.Save();

        var second = new FilePreferenceStore(root);
        Assert.False(second.HasKey("a"));
        // An emptied store must still write a file that can be read back. Were it written as an
        // empty file, the next start would set it aside as unreadable.
        Assert.Null(second.SetAsidePath);
    }

    /// <summary>
    /// Some rows are valid JSON but not an object whose values are strings: a bare null, an array,
    /// a number as value, a null as value. They are set aside in the same way as broken text.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[\"a\"]")]
    [InlineData("{\"a\":1}")]
    [InlineData("{\"a\":null}")]
    public void An_unreadable_prefs_file_is_kept_aside_and_never_overwritten(string contents)
    {
        Directory.CreateDirectory(root);
        var path = Path.Combine(root, FilePreferenceStore.DefaultFileName);
        File.WriteAllText(path, contents);

        // The fixed stamp makes the set-aside name predictable. The bad file is moved away during
        // construction, so the later `Save` writes a new file instead of replacing the player's
        // data.
        var store = new FilePreferenceStore(root, stamp: () => "20240102030405");
        store.SetString("fresh", "1");
        store.Save();

        Assert.False(store.HasKey("a"));
        Assert.Equal(path + ".unreadable-20240102030405", store.SetAsidePath);
        Assert.Equal(contents, File.ReadAllText(store.SetAsidePath!));

        // A second bad file with the same stamp must not replace the first one.
        File.WriteAllText(path, "{broken again");
        var again = new FilePreferenceStore(root, stamp: () => "20240102030405");

        Assert.False(again.HasKey("fresh"));
        Assert.NotEqual(store.SetAsidePath, again.SetAsidePath);
        Assert.Equal(contents, File.ReadAllText(store.SetAsidePath!));
        Assert.Equal("{broken again", File.ReadAllText(again.SetAsidePath!));
    }

    [Fact]
    public void Without_a_stamp_an_unreadable_file_still_gets_a_fresh_name()
    {
        Directory.CreateDirectory(root);
        var path = Path.Combine(root, FilePreferenceStore.DefaultFileName);

        File.WriteAllText(path, "{bad one");
        var first = new FilePreferenceStore(root).SetAsidePath;
        File.WriteAllText(path, "{bad two");
        // Two stores opened in quick succession with the built-in stamp must still end up with
        // different names, or the first bad file would be lost.
        var second = new FilePreferenceStore(root).SetAsidePath;

        Assert.NotNull(first);
        Assert.NotEqual(first, second);
        Assert.StartsWith(path + ".unreadable-", second);
        Assert.Equal("{bad one", File.ReadAllText(first));
        Assert.Equal("{bad two", File.ReadAllText(second!));
    }

    [Fact]
    public void Stale_temporary_files_of_our_own_pattern_are_removed_at_start_and_nothing_else()
    {
        Directory.CreateDirectory(root);
        // The names to be removed have a leading dot, a file name, eleven lower-case letters or
        // digits, and `.tmp`. Each foreign name breaks this somewhere: no dot and no random part,
        // too short a part, no leading dot, capitals, or a further ending.
        string[] stale = [".Save.txt.abcdefgh012.tmp", ".prefs.json.k2m4n5p0q1r.tmp", ".Save.txt.unreadable-1.zzzzzzzzzzz.tmp"];
        string[] foreign = ["Save.txt", ".Save.txt.short.tmp", "Save.txt.abcdefgh012.tmp", ".Save.txt.ABCDEFGH012.tmp", ".Save.txt.abcdefgh012.tmp.bak"];
        foreach (var name in stale.Concat(foreign))
        {
            File.WriteAllText(Path.Combine(root, name), "x");
        }

        _ = new FilePreferenceStore(root);
        Assert.False(File.Exists(Path.Combine(root, stale[1])));
        Assert.True(File.Exists(Path.Combine(root, stale[0])));   // the store only clears its own file's leftovers
        // `DataFolder` clears the leftovers of other file names too, so after it only the foreign
        // files remain.
        _ = new DataFolder(root);

        Assert.Equal(foreign.Order(StringComparer.Ordinal), FilesIn(root));
    }

    [Fact]
    public void A_prefs_path_that_is_a_folder_is_reported_kept_and_never_written_over()
    {
        var path = Path.Combine(root, FilePreferenceStore.DefaultFileName);
        // A folder with content sits where the preferences file belongs, so the store can neither
        // read it nor put a file in its place.
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        var store = new FilePreferenceStore(root);
        store.SetString("save", "progress");

        Assert.Contains(FilePreferenceStore.DefaultFileName, store.StartProblem, StringComparison.Ordinal);
        Assert.Equal("progress", store.GetString("save"));   // the store still works in memory
        // The problem found at start does not throw then, but saving must, so that the caller
        // learns the progress was not stored.
        Assert.Throws<IOException>(store.Save);
        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_not_thrown()
    {
        Directory.CreateDirectory(root);
        var blocker = Path.Combine(root, "file");
        File.WriteAllText(blocker, "not a folder");
        // The parent of this path is a regular file, so the folder cannot be created whatever the
        // permissions are.
        var inside = Path.Combine(blocker, "data");

        var folder = new DataFolder(inside);
        var store = new FilePreferenceStore(inside);

        Assert.NotNull(folder.StartProblem);
        Assert.NotNull(store.StartProblem);
        Assert.Null(folder.ReadAllText("Save.txt"));
        // `ThrowsAny` also accepts subclasses such as `DirectoryNotFoundException`, so the test
        // does not depend on which one the platform raises.
        Assert.ThrowsAny<IOException>(() => folder.WriteAllText("Save.txt", "x"));
        Assert.ThrowsAny<IOException>(store.Save);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void Move_renames_inside_the_folder_and_never_replaces_a_file()
    {
        var folder = new DataFolder(root);
        // A byte order mark followed by 0xFF, which never occurs in UTF-8: a move that went
        // through text would change these bytes.
        File.WriteAllBytes(Path.Combine(root, "Save.txt"), [0xEF, 0xBB, 0xBF, 0xFF, 0x00, 0x41]);
        File.WriteAllText(Path.Combine(root, "taken"), "keep me");

        // The refused move must leave the source in place too, since the next line moves the same
        // file.
        Assert.ThrowsAny<IOException>(() => folder.Move("Save.txt", "taken"));
        folder.Move("Save.txt", "kept");

        Assert.Equal([0xEF, 0xBB, 0xBF, 0xFF, 0x00, 0x41], File.ReadAllBytes(Path.Combine(root, "kept")));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(root, "taken")));
        // The target name is held to the same rules as the source, so a move cannot carry a file
        // out of the folder.
        Assert.Throws<ArgumentException>(() => folder.Move("kept", "../out"));
    }
}
