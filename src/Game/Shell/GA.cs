/// <summary>
/// The milestone record: each flag is set once, the first time the player reaches that point, and never cleared.
/// Shared by <see cref="GameAnalyticsManager"/> and <see cref="PersistentDataManager"/>.
/// </summary>
public sealed class GA
{
    public const string AssetName = nameof(GA);

    public bool FirstLoading;
    public bool MainMenu;
    public bool LevelSelection;
    public bool CharacterSelection;
    public bool GarageSelection;
    public bool ModeSelection;

    /// <summary>The asset's name, written with the milestone text.</summary>
    public string name = AssetName;

    public int hideFlags;
}
