namespace Skillora.Platform.Storage;

/// <summary>
/// Where the game keeps what outlives a run: the folder named by <c>SKILLORA_DATA_DIR</c> when set, else the
/// user's data folder (<c>$XDG_DATA_HOME</c> or <c>~/.local/share</c> on Linux) with a folder for the game.
/// The folder is created when first asked for.
/// </summary>
public sealed class StoragePaths
{
    public const string DataFolderVariable = "SKILLORA_DATA_DIR";
    public const string GameFolderName = "skillora";
    public const string PreferencesFileName = "preferences.json";

    private readonly string root;

    public StoragePaths(string root)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        this.root = Path.GetFullPath(root);
    }

    public static StoragePaths FromEnvironment() => new(ResolveRoot(Environment.GetEnvironmentVariable));

    /// <summary>The data folder for the given environment lookup.</summary>
    public static string ResolveRoot(Func<string, string?> environment)
    {
        var overrideFolder = environment(DataFolderVariable);
        if (!string.IsNullOrWhiteSpace(overrideFolder))
            return overrideFolder;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), GameFolderName);
        var xdg = environment("XDG_DATA_HOME");
        var baseFolder = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseFolder, GameFolderName);
    }

    /// <summary>The persistent data folder, created if missing.</summary>
    public string PersistentDataPath
    {
        get
        {
            Directory.CreateDirectory(root);
            return root;
        }
    }

    public string PreferencesFile => Path.Combine(root, PreferencesFileName);
}
