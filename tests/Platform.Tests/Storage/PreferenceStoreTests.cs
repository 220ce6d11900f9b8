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
        store.SetInt("S_Limit", 9);

        var reopened = PreferenceStore.Open(FilePath);
        Assert.Equal("{\"coins\":5}", reopened.GetString("GameData"));
        Assert.Equal(3, reopened.GetInt("S_Limit"));
        Assert.Equal(-1, reopened.GetInt("missing", -1));
        Assert.Equal("fallback", reopened.GetString("missing", "fallback"));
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
        Assert.Equal("{ not json", File.ReadAllText(aside));
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("could not be read", StringComparison.Ordinal));
        store.SetInt("k", 1);
        Assert.True(store.Save());
        Assert.Equal(1, PreferenceStore.Open(FilePath).GetInt("k"));
    }

    [Fact]
    public void FailedSaveKeepsThePreviousFileAndLogsAnError()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("k", 1);
        store.Save();
        // A store whose folder would have to live inside a file cannot be written.
        var blocked = PreferenceStore.Open(Path.Combine(FilePath, "inside-a-file", "p.json"));
        blocked.SetInt("k", 2);
        using var capture = Log.Capture();
        Assert.False(blocked.Save());
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(1, PreferenceStore.Open(FilePath).GetInt("k"));
    }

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
        Assert.Equal(expected, StoragePaths.ResolveRoot(k => env.GetValueOrDefault(k)));
    }
}
