/*
 * Checks SaveSystem against real files in a temporary folder, comparing what it writes with byte
 * sequences built by hand and feeding it sound, damaged and odd files. Saves are queued, so a test
 * that reads the disk directly calls Flush first, while LoadData already sees the saves made
 * before it. Problems are reported through the log and through empty results, not exceptions, so
 * many tests capture the log and check its level and text. The folder setting is static: the
 * constructor sets it and Dispose clears it.
 */
using Skillora.Platform.Diagnostics;
using static Marrowind.Skillora.Tests.Restaurant.SaveFileFixtures;

namespace Marrowind.Skillora.Tests.Restaurant;

public sealed class SaveSystemTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own folder, because xUnit builds a new instance of the class for
    /// each one.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("skillora-save-").FullName;

    public SaveSystemTests() => SaveSystem.DataFolder = folder;

    public void Dispose()
    {
        // Cleared before the folder is deleted, so that the static setting does not keep naming a
        // folder that is gone.
        SaveSystem.DataFolder = null;
        Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string, byte[]> RecordFixtures => new()
    {
        { "fresh", FreshRestaurant01 },
        { "full", FullRestaurant02 },
    };

    [Theory]
    [MemberData(nameof(RecordFixtures))]
    public void RecordIsWrittenAsTheHandWrittenFile(string which, byte[] expected)
    {
        // The full record gives its eight counters the values 1 to 8, so two fields written in the
        // wrong order would change the bytes.
        var record = which == "fresh" ? new RestaurantData("Restaurant01", 1000) : FullRecord();

        SaveSystem.SaveData(record, record.RestaurantID);
        // Flush waits for the queued write and tells whether it succeeded. Without it the file
        // might not exist yet when it is read.
        Assert.True(SaveSystem.Flush());

        Assert.Equal(expected, File.ReadAllBytes(Path.Combine(folder, record.RestaurantID + ".dat")));
    }

    [Theory]
    [InlineData("fresh")]
    [InlineData("full")]
    [InlineData("other library")]
    public void HandWrittenRecordFilesLoad(string which)
    {
        var (bytes, expected) = which switch
        {
            "fresh" => (FreshRestaurant01, new RestaurantData("Restaurant01", 1000)),
            "full" => (FullRestaurant02, FullRecord()),
            _ => (FreshRestaurant01OtherLibrary, new RestaurantData("Restaurant01", 1000)),
        };
        // The file name differs on purpose from the id inside the record. Loading goes by the file
        // name and returns the stored id as it is.
        File.WriteAllBytes(Path.Combine(folder, "Restaurant07.dat"), bytes);
        using var capture = Log.Capture();

        var loaded = SaveSystem.LoadData<RestaurantData>("Restaurant07");

        Assert.Equal(Fields(expected), Fields(Assert.IsType<RestaurantData>(loaded)));
        // The empty log covers the foreign library name too: it is accepted without even a
        // warning.
        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void LastSceneIndexIsWrittenAsTheHandWrittenFileAndLoads()
    {
        SaveSystem.SaveData(2, "LastSceneIndex");
        Assert.True(SaveSystem.Flush());
        Assert.Equal(SceneIndex2, File.ReadAllBytes(Path.Combine(folder, "LastSceneIndex.dat")));

        // The bytes are put under a second name, so the load has to read the hand-written file and
        // cannot answer from the save above.
        File.WriteAllBytes(Path.Combine(folder, "Other.dat"), SceneIndex2);
        Assert.Equal(2, SaveSystem.LoadData<int>("Other"));
    }

    [Fact]
    public void RecordsAndIndicesRoundTripAndTheLastSaveWins()
    {
        // Over 127 UTF-8 bytes, so its length prefix takes two 7-bit groups.
        var id = "Ristorante-" + new string('é', 60);
        // The extreme numbers check that the full 64-bit and 32-bit ranges survive, including the
        // negative end.
        var record = new RestaurantData(id, long.MaxValue)
        {
            EmployeeSpeed = int.MaxValue,
            EmployeeCapacity = int.MinValue,
            EmployeeAmount = 3,
            PlayerSpeed = 4,
            PlayerCapacity = 5,
            Profit = 6,
            UnlockCount = 34,
            PaidAmount = 12_345,
            IsUnlocked = true,
        };
        SaveSystem.SaveData(new RestaurantData(id, 1), id);
        SaveSystem.SaveData(record, id);
        SaveSystem.SaveData(7, "LastSceneIndex");
        SaveSystem.SaveData(-3, "LastSceneIndex");

        // No Flush comes before this load, so it must itself wait for the two queued saves and
        // return the later one.
        Assert.Equal(Fields(record), Fields(SaveSystem.LoadData<RestaurantData>(id)!));
        Assert.Equal(-3, SaveSystem.LoadData<int>("LastSceneIndex"));
        // The exact list also shows that no temporary file stays behind.
        Assert.Equal(["LastSceneIndex.dat", id + ".dat"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// A file that is missing is the normal state of a first start, so it gives null or 0 and
    /// leaves the log empty.
    /// </summary>
    [Fact]
    public void MissingFilesLoadAsEmptyValuesWithoutComplaint()
    {
        using var capture = Log.Capture();

        Assert.Null(SaveSystem.LoadData<RestaurantData>("Restaurant01"));
        Assert.Equal(0, SaveSystem.LoadData<int>("LastSceneIndex"));
        Assert.Empty(capture.Lines);
    }

    /// <summary>
    /// Each row holds a label, whether to load as a record or as an index, and the bytes. Cutting
    /// six bytes from the fresh record, for example, removes the end marker, the flag and the whole
    /// last counter. Most rows with a changed class stay well formed as records but do not match
    /// the expected members.
    /// </summary>
    public static TheoryData<string, bool, byte[]> DamagedFiles => new()
    {
        { "empty", true, [] },
        { "truncated in the values", true, FreshRestaurant01[..^6] },
        { "missing the end record", true, FreshRestaurant01[..^1] },
        { "bytes after the end record", true, [.. FreshRestaurant01, 0x00] },
        { "random bytes", true, RandomBytes(200) },
        { "another class", true, RecordFile(Library(GameLibrary), ClassRecord("Marrowind.Skillora.GameData"), FreshValues) },
        {
            "money as Int32", true,
            RecordFile(Library(GameLibrary), ClassRecord(primitives: Hex("08  08 08 08 08 08 08 08 08  01")), [.. FreshValues[..17], .. FreshValues[21..]])
        },
        {
            "a renamed member", true,
            RecordFile(Library(GameLibrary), ClassRecord(names: [.. MemberNames[..^1], "<IsLocked>k__BackingField"]), FreshValues)
        },
        {
            "an extra member", true,
            RecordFile(
                Library(GameLibrary),
                ClassRecord(names: [.. MemberNames, "<Gems>k__BackingField"], types: [.. MemberTypes, 0x00], primitives: [.. PrimitiveTypes, 0x08]),
                [.. FreshValues, .. Int32(5)])
        },
        { "an index file read as a record", true, SceneIndex2 },
        { "a record file read as an index", false, FreshRestaurant01 },
        { "truncated index", false, SceneIndex2[..^3] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsMovedAsideLoggedAndLoadsEmpty(string what, bool asRecord, byte[] bytes)
    {
        var path = Path.Combine(folder, "Restaurant01.dat");
        File.WriteAllBytes(path, bytes);
        using var capture = Log.Capture();

        if (asRecord)
            Assert.Null(SaveSystem.LoadData<RestaurantData>("Restaurant01"));
        else
            Assert.Equal(0, SaveSystem.LoadData<int>("Restaurant01"));

        Assert.False(File.Exists(path), what);
        // The damaged file is renamed, not deleted, and its bytes must stay unchanged so that the
        // data can still be examined.
        var aside = Assert.Single(Directory.GetFiles(folder, "Restaurant01.dat.damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        var line = Assert.Single(capture.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(path, line.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// None of these can be read as a record: the first never ends, the pipe would block, the third
    /// is far too large and the last leads nowhere.
    /// </summary>
    public static TheoryData<string> SpecialFiles => ["a link to /dev/zero", "a pipe", "a sparse gigabyte", "a link to nothing"];

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void WhatIsNoRegularFileOfARecordsSizeIsSetAsideUnreadAndLoadsEmpty(string what)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var path = Path.Combine(folder, "Restaurant01.dat");
        switch (what)
        {
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // A dangling link counts as damaged, not as missing, so an error is expected here
            // where an absent file would pass silently.
            case "a link to nothing": File.CreateSymbolicLink(path, Path.Combine(folder, "gone")); break;
            case "a pipe": MakePipe(path); break;
            default:
                // SetLength gives the file a length of 1,073,741,824 bytes without writing them,
                // so the case stays quick. The using closes the file before the load.
                using (var huge = File.Create(path))
                    huge.SetLength(1L << 30);
                break;
        }
        using var capture = Log.Capture();

        Assert.Null(SaveSystem.LoadData<RestaurantData>("Restaurant01"));

        Assert.False(File.Exists(path) || Directory.Exists(path), what);
        Assert.Single(Directory.GetFileSystemEntries(folder, "Restaurant01.dat.damaged-*"));
        var line = Assert.Single(capture.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(path, line.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A link is not refused as such. What counts is the target, here a regular file of a fitting
    /// size.
    /// </summary>
    [Fact]
    public void ARecordReachedThroughALinkLoads()
    {
        var real = Path.Combine(folder, "real-record");
        File.WriteAllBytes(real, FreshRestaurant01);
        File.CreateSymbolicLink(Path.Combine(folder, "Restaurant01.dat"), real);
        Assert.Equal(1000, SaveSystem.LoadData<RestaurantData>("Restaurant01")!.Money);
    }

    [Fact]
    public void OnlyOurOwnTemporariesOlderThanThisRunAreSweptWhenTheFolderIsFirstUsed()
    {
        // Creates a file with a chosen write time and returns its name, so the calls can fill the
        // two lists directly.
        string Put(string name, DateTime written)
        {
            var path = Path.Combine(folder, name);
            File.WriteAllText(path, "x");
            File.SetLastWriteTimeUtc(path, written);
            return name;
        }
        var yesterday = DateTime.UtcNow.AddDays(-1);
        string[] stale = [Put(".Restaurant01.dat.0123456789abcdef0123456789abcdef.tmp", yesterday), Put(".LastSceneIndex.dat.ffffffffffffffffffffffffffffffff.tmp", yesterday)];
        // Each of these misses one condition for being swept: the first is too new, the second
        // lacks the name pattern, the third has no leading dot, the fourth uses capital hex digits
        // and the fifth ends its 32 digits with a g.
        string[] kept =
        [
            Put(".Restaurant01.dat.00000000000000000000000000000001.tmp", DateTime.UtcNow.AddMinutes(1)), // a write of this run
            Put(".notes.tmp", yesterday),
            Put("Restaurant01.dat.0123456789abcdef0123456789abcdef.tmp", yesterday),
            Put(".Restaurant01.dat.0123456789ABCDEF0123456789ABCDEF.tmp", yesterday),
            Put(".Restaurant01.dat.0123456789abcdef0123456789abcdeg.tmp", yesterday),
        ];

        // The record does not exist. The load is made only because the first use of the folder
        // triggers the sweep.
        SaveSystem.LoadData<RestaurantData>("Restaurant01");

        Assert.Equal(kept.Order(StringComparer.Ordinal), Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.All(stale, name => Assert.False(File.Exists(Path.Combine(folder, name))));
    }

    /// <summary>
    /// Tries each shorter length of a valid file, from zero up, and each single changed byte. An
    /// exception from any load would fail the test.
    /// </summary>
    [Fact]
    public void NoCutOrFlippedByteOfARecordFileEscapesAsAnException()
    {
        var valid = FullRestaurant02;
        var damaged = new List<byte[]>();
        for (int length = 0; length < valid.Length; length++)
            damaged.Add(valid[..length]);
        for (int i = 0; i < valid.Length; i++)
        {
            // Every variant starts from a fresh copy, so exactly one byte differs from the valid
            // file. XOR with a value other than zero is certain to change it.
            var flipped = valid.ToArray();
            flipped[i] ^= 0xA5;
            damaged.Add(flipped);
        }

        using var capture = Log.Capture();
        foreach (var bytes in damaged)
        {
            File.WriteAllBytes(Path.Combine(folder, "R.dat"), bytes);
            var loaded = SaveSystem.LoadData<RestaurantData>("R");
            // A flip inside a value still makes a sound record; anything else must be set aside.
            Assert.True(loaded is not null || !File.Exists(Path.Combine(folder, "R.dat")), Convert.ToHexString(bytes));
            // Removing the copies set aside in this round keeps them from piling up over hundreds
            // of rounds.
            foreach (var aside in Directory.GetFiles(folder, "R.dat.damaged-*"))
                File.Delete(aside);
        }
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void FailedWriteKeepsThePreviousFileLogsAndLeavesNoTemporaryFile()
    {
        // The temporary file's name is longer than the target's, so a name just under the 255-byte limit cannot be staged.
        var name = new string('r', 240);
        // The target name has 244 bytes and is allowed. The temporary name adds two dots, 32 hex
        // digits and .tmp, which makes 282 and exceeds the limit of 255.
        var path = Path.Combine(folder, name + ".dat");
        File.WriteAllBytes(path, FreshRestaurant01);
        using var capture = Log.Capture();

        // The save call itself does not throw. The failure shows in the result of Flush and in the
        // log.
        SaveSystem.SaveData(FullRecord(), name);
        Assert.False(SaveSystem.Flush());

        Assert.Equal(FreshRestaurant01, File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(folder));
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(path, StringComparison.Ordinal));
    }

    /// <summary>
    /// Because the folder path names a plain file, nothing can be created below it. The save must
    /// end in a single error and leave that file's content alone.
    /// </summary>
    [Fact]
    public void WriteIntoAFolderThatIsAFileFailsWithAnErrorOnly()
    {
        var notAFolder = Path.Combine(folder, "plain-file");
        File.WriteAllText(notAFolder, "x");
        SaveSystem.DataFolder = notAFolder;
        using var capture = Log.Capture();

        SaveSystem.SaveData(3, "LastSceneIndex");
        Assert.False(SaveSystem.Flush());

        Assert.Equal(LogLevel.Error, Assert.Single(capture.Lines).Level);
        Assert.Equal("x", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void DeleteRemovesTheFileAndASecondDeleteOnlyWarns()
    {
        SaveSystem.SaveData(new RestaurantData("Restaurant01", 5), "Restaurant01");
        SaveSystem.SaveData(1, "LastSceneIndex");
        var path = SaveSystem.PathOf("Restaurant01");
        using var capture = Log.Capture();

        // The save before this is still unflushed, so the delete has to take effect after it.
        // Otherwise the late write would bring the file back.
        SaveSystem.DeleteData("Restaurant01");
        Assert.Null(SaveSystem.LoadData<RestaurantData>("Restaurant01"));
        SaveSystem.DeleteData("Restaurant01");

        // The exact list proves as well that the load between the two deletes logged nothing.
        Assert.Equal(
            [new LogLine(LogLevel.Info, "File deleted successfully: " + path), new LogLine(LogLevel.Warning, "File not found: " + path)],
            capture.Lines);
        Assert.Equal(1, SaveSystem.LoadData<int>("LastSceneIndex"));
        Assert.Equal(Path.Combine(folder, "Restaurant01.dat"), path);
    }

    [Fact]
    public void DefaultFolderFollowsTheDataFolderVariable()
    {
        // Environment variables belong to the whole process, so the old value is kept and put back
        // in the finally block even if an assertion fails.
        var previous = Environment.GetEnvironmentVariable("SKILLORA_DATA_DIR");
        var custom = Path.Combine(folder, "custom");
        Environment.SetEnvironmentVariable("SKILLORA_DATA_DIR", custom);
        try
        {
            // Setting null returns to the default folder, which is taken from the variable. Asking
            // for the path must not create the folder; the first save does that.
            SaveSystem.DataFolder = null;
            Assert.Equal(custom, SaveSystem.DataFolder);
            Assert.False(Directory.Exists(custom));

            SaveSystem.SaveData(4, "LastSceneIndex");
            SaveSystem.Flush();

            Assert.Equal(SceneIndexBytes(4), File.ReadAllBytes(Path.Combine(custom, "LastSceneIndex.dat")));
        }
        finally
        {
            Environment.SetEnvironmentVariable("SKILLORA_DATA_DIR", previous);
            SaveSystem.DataFolder = folder;
        }
    }

    /// <summary>
    /// Unsupported types, a null record, bad names and a blank folder must each give a warning and
    /// change nothing, neither on disk nor in the folder setting.
    /// </summary>
    [Fact]
    public void MisuseIsRefusedWithAWarningNamingItAndTouchesNoFile()
    {
        using var capture = Log.Capture();
        SaveSystem.SaveData("text", "Name");
        Assert.Equal(0L, SaveSystem.LoadData<long>("Name"));
        SaveSystem.SaveData<RestaurantData>(null!, "Name");
        // The backslash is refused as well, although on Linux it could be part of a file name.
        foreach (var badName in new[] { "", " ", "../Restaurant01", "sub/Restaurant01", "a\\b" })
        {
            Assert.Equal(0, SaveSystem.LoadData<int>(badName));
            SaveSystem.SaveData(1, badName);
            SaveSystem.DeleteData(badName);
        }
        SaveSystem.DataFolder = " ";
        // Refused saves never entered the queue, so they do not count as failed writes and Flush
        // still reports success.
        Assert.True(SaveSystem.Flush());

        Assert.Equal(folder, SaveSystem.DataFolder);
        Assert.Empty(Directory.GetFiles(folder));
        Assert.All(capture.Lines, l => Assert.Equal(LogLevel.Warning, l.Level));
        Assert.Contains(capture.Lines, l => l.Message.Contains("not System.String", StringComparison.Ordinal));
        Assert.Contains(capture.Lines, l => l.Message.Contains("not System.Int64", StringComparison.Ordinal));
        Assert.Contains(capture.Lines, l => l.Message.Contains("SaveData of nothing", StringComparison.Ordinal));
        // Five bad names times three calls, one each to load, save and delete, make 15 warnings.
        Assert.Equal(15, capture.Lines.Count(l => l.Message.Contains("is not a plain file name", StringComparison.Ordinal)));
        Assert.Contains(capture.Lines, l => l.Message.Contains(nameof(SaveSystem.DataFolder), StringComparison.Ordinal));
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // Stops at once if the pipe could not be made, so that the test does not go on with a
        // missing file.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// The last five bytes of the index file are the four-byte value and the end marker. Both are
    /// cut off and written again with the new value.
    /// </summary>
    private static byte[] SceneIndexBytes(int value) => [.. SceneIndex2[..^5], .. Int32(value), .. End];

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(1234).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Packs the fields into a tuple, which compares by value, so the tests do not depend on how
    /// RestaurantData defines equality. A field added to the record has to be added here too, or a
    /// difference in it goes unnoticed.
    /// </summary>
    private static object Fields(RestaurantData d) =>
        (d.RestaurantID, d.Money, d.EmployeeSpeed, d.EmployeeCapacity, d.EmployeeAmount, d.PlayerSpeed, d.PlayerCapacity, d.Profit,
            d.UnlockCount, d.PaidAmount, d.IsUnlocked);
}
