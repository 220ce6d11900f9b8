/*
 * Tests the preference store against real files: saving and reopening, damaged or unusual files,
 * leftover temporaries, failing saves and the choice of data folder. Opening never throws in these
 * cases; a file that can't be used gives an empty store and a warning, and Save reports failure by
 * returning false. Each test works in its own temporary folder, which Dispose deletes. Tests that
 * read the log start their capture, or a game that keeps its own log lines, before the call they
 * examine.
 */
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Storage;

namespace Skillora.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("skillora-prefs-").FullName;

    private string FilePath => Path.Combine(folder, StoragePaths.PreferencesFileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ValuesSurviveSaveAndReopenAndUnsavedChangesDoNot()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetString("GameData", "{\"coins\":5}");
        store.SetInt("S_Limit", 3);
        Assert.True(store.Save());
        // Changed only in memory, after the save, so the reopened store must still read 3.
        store.SetInt("S_Limit", 9);

        var reopened = PreferenceStore.Open(FilePath);
        Assert.Equal("{\"coins\":5}", reopened.GetString("GameData"));
        Assert.Equal(3, reopened.GetInt("S_Limit"));
        Assert.Equal(-1, reopened.GetInt("missing", -1));
        Assert.Equal("fallback", reopened.GetString("missing", "fallback"));
        // Save must clean up whatever temporary file it wrote through.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void DamagedFileIsKeptAsideWithAWarningAndStoreStartsEmpty()
    {
        File.WriteAllText(FilePath, "{ not json");
        using var capture = Log.Capture();

        var store = PreferenceStore.Open(FilePath);

        Assert.False(store.HasKey("anything"));
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(folder, "*.damaged-*"));
        // The damaged text is moved, not rewritten, so its content can still be recovered from the
        // renamed file.
        Assert.Equal("{ not json", File.ReadAllText(aside));
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("could not be read", StringComparison.Ordinal));
        // The bad file has left the path free, so the same store can save there as usual.
        store.SetInt("k", 1);
        Assert.True(store.Save());
        Assert.Equal(1, PreferenceStore.Open(FilePath).GetInt("k"));
    }

    /// <summary>
    /// These labels select the cases of the switch below. The last one has no case of its own and
    /// is handled by default, so a new or misspelled label would silently test the huge file again.
    /// </summary>
    public static TheoryData<string> UnreadableFiles => ["not json", "an array", "empty", "a link to /dev/zero", "a pipe", "a sparse gigabyte"];

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void WhatIsNoStoreOrNoRegularFileOfAStoresSizeIsSetAsideAndTheStoreStartsEmpty(string what)
    {
        if (!OperatingSystem.IsLinux())
            return;
        switch (what)
        {
            case "not json": File.WriteAllText(FilePath, "{ \"Ints\": { \"k\": 1 }, oops"); break;
            case "an array": File.WriteAllText(FilePath, "[1, 2]"); break;
            case "empty": File.WriteAllBytes(FilePath, []); break;
            // Reading this device never reaches an end, so a store that simply read the whole file
            // would not return.
            case "a link to /dev/zero": File.CreateSymbolicLink(FilePath, "/dev/zero"); break;
            // Opening a pipe for reading normally blocks until someone writes to it, and nobody
            // does here; the store has to notice the file type before it reads.
            case "a pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [FilePath]))
                    mkfifo.WaitForExit();
                break;
            default:
                // SetLength gives the file a length of 1,073,741,824 bytes without writing them,
                // so the test stays quick and the size alone must make the store refuse it.
                using (var huge = File.Create(FilePath))
                    huge.SetLength(1L << 30);
                break;
        }
        using var capture = Log.Capture();

        var store = PreferenceStore.Open(FilePath);

        Assert.False(store.HasKey("k"));
        Assert.False(File.Exists(FilePath), what);
        // Looks for entries of whatever kind, since the thing set aside may be a link or a pipe.
        Assert.Single(Directory.GetFileSystemEntries(folder, "*.damaged-*"));
        var line = Assert.Single(capture.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("could not be read", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ADamagedFileThatCannotBeMovedAsideStillOpensEmptyWithAWarning()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Nobody, not even an administrator, may rename a kernel file; elsewhere a folder without write access does.
        var path = Environment.IsPrivilegedProcess ? "/sys/kernel/uevent_seqnum" : FilePath;
        if (!Environment.IsPrivilegedProcess)
        {
            File.WriteAllText(path, "{ not json");
            // Without write permission on the folder a rename inside it fails, while read and
            // execute still let the store open the file. The failure is therefore in the move and
            // not in the reading.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        using var capture = Log.Capture();
        try
        {
            var store = PreferenceStore.Open(path);
            Assert.False(store.HasKey("k"));
        }
        finally
        {
            // Dispose could not delete the folder's content without write permission, so it is
            // restored even when an assertion fails.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        var line = Assert.Single(capture.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("left in place", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AByteOrderMarkIsFineAndNullOrWronglyTypedValuesCountAsAbsent()
    {
        // The three leading bytes are the UTF-8 byte order mark. Of the seven values only "kept"
        // and "three" have the type of their section: 1.5 is no integer, 99999999999 exceeds the
        // int maximum of 2147483647, and "7" is text that isn't converted.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(
            """{ "Strings": { "kept": "yes", "null": null, "number": 5 }, "Ints": { "three": 3, "text": "7", "half": 1.5, "huge": 99999999999 } }""")]);
        using var capture = Log.Capture();

        var store = PreferenceStore.Open(FilePath);

        Assert.True(File.Exists(FilePath));
        Assert.Equal(("yes", 3), (store.GetString("kept"), store.GetInt("three")));
        foreach (var absent in new[] { "null", "number", "text", "half", "huge" })
        {
            Assert.False(store.HasKey(absent), absent);
            // One warning names each rejected key, and the total of five below rules out further
            // lines.
            Assert.Single(capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"\"{absent}\"", StringComparison.Ordinal));
        }
        Assert.Equal("fallback", store.GetString("null", "fallback"));
        Assert.Equal(5, capture.Lines.Count);
    }

    [Fact]
    public void OpeningSweepsTheStaleTemporariesOfEarlierRunsOnly()
    {
        var stale = Path.Combine(folder, ".preferences.json.0123456789abcdef0123456789abcdef.tmp");
        var fresh = Path.Combine(folder, ".preferences.json.fedcba9876543210fedcba9876543210.tmp");
        File.WriteAllText(stale, "{}");
        // A day old, so it clearly predates this process.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddDays(-1));
        File.WriteAllText(fresh, "{}");
        // Dated a minute ahead, so it can't be taken for a leftover of an earlier run, however
        // long the test process has been going.
        File.SetLastWriteTimeUtc(fresh, DateTime.UtcNow.AddMinutes(1));

        PreferenceStore.Open(FilePath);

        // The store's own file is missing from the list too: opening alone creates nothing.
        Assert.Equal([fresh], Directory.GetFiles(folder));
    }

    [Fact]
    public void AGameWhosePreferenceFileIsAPipeStartsWithEmptyPreferences()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [FilePath]))
            mkfifo.WaitForExit();
        // The game opens its preferences during construction, from the file name that FilePath
        // uses in this folder; a blocked read would hang the test here.
        using var game = new Testing.HeadlessGame(dataFolder: folder);

        Assert.Equal("fallback", game.Engine.Preferences.GetString("sounds_settings_key", "fallback"));
        game.Engine.Preferences.SetInt("k", 4);
        Assert.True(game.Engine.Preferences.Save());
        Assert.Equal(4, PreferenceStore.Open(FilePath).GetInt("k"));
        Assert.Contains(game.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void AStoreWithoutAPathOpensEmptyAndItsSaveFailsWithAnError()
    {
        using var capture = Log.Capture();
        var store = PreferenceStore.Open("");
        store.SetString("k", "v");
        // A null value is refused and leaves the stored "v" as it was, rather than removing the
        // key.
        store.SetString("k", null!);
        Assert.Equal("v", store.GetString("k"));
        Assert.False(store.Save());
        // The levels must match in order and number, so an additional line from these calls fails
        // the test.
        Assert.Equal([LogLevel.Warning, LogLevel.Warning, LogLevel.Error], capture.Lines.Select(l => l.Level));
    }

    [Fact]
    public void FailedSaveKeepsThePreviousFileAndLogsAnError()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("k", 1);
        // This save turns FilePath into a regular file, which is what blocks the second store's
        // folder.
        store.Save();
        // A store whose folder would have to live inside a file cannot be written.
        var blocked = PreferenceStore.Open(Path.Combine(FilePath, "inside-a-file", "p.json"));
        blocked.SetInt("k", 2);
        // Capturing only now keeps out whatever opening the blocked store logged, so the error
        // must come from Save.
        using var capture = Log.Capture();
        Assert.False(blocked.Save());
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(1, PreferenceStore.Open(FilePath).GetInt("k"));
    }

    /// <summary>
    /// An override is used exactly as given, whereas the XDG folder gets "/skillora" appended. The
    /// relative XDG value is ignored as if it were unset, which gives the same folder under home as
    /// the row above it.
    /// </summary>
    [Theory]
    [InlineData("/custom/dir", null, "/home/u", "/custom/dir")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/skillora")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/skillora")]
    [InlineData(null, "relative", "/home/u", "/home/u/.local/share/skillora")]
    public void DataFolderFollowsOverrideThenXdgThenHome(string? overrideDir, string? xdg, string home, string expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var env = new Dictionary<string, string?> { ["SKILLORA_DATA_DIR"] = overrideDir, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // Variables are read through the function passed in, so the test needn't change the
        // environment of the process, which other tests share.
        Assert.Equal(expected, StoragePaths.ResolveRoot(k => env.GetValueOrDefault(k)));
    }
}
