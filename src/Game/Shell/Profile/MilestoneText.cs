/// <summary>The milestone record's stored text: the six flags by name, then the asset's name and flags.</summary>
internal static class MilestoneText
{
    /// <summary>
    /// The field names double as the JSON keys that Read looks up, so renaming a flag makes texts
    /// saved earlier read as false for it.
    /// </summary>
    public static string Write(GA record) => new ProfileTextWriter()
        .Boolean(nameof(GA.FirstLoading), record.FirstLoading)
        .Boolean(nameof(GA.MainMenu), record.MainMenu)
        .Boolean(nameof(GA.LevelSelection), record.LevelSelection)
        .Boolean(nameof(GA.CharacterSelection), record.CharacterSelection)
        .Boolean(nameof(GA.GarageSelection), record.GarageSelection)
        .Boolean(nameof(GA.ModeSelection), record.ModeSelection)
        .Text(nameof(GA.name), record.name)
        .Integer(nameof(GA.hideFlags), record.hideFlags)
        .ToString();

    /// <summary>
    /// A flag that is missing or not a boolean reads as false: {"MainMenu":true} gives a record
    /// with only that flag set. The stored name and hideFlags are not read back.
    /// </summary>
    public static GA Read(ProfileTextReader reader) => new()
    {
        FirstLoading = reader.Boolean(nameof(GA.FirstLoading)),
        MainMenu = reader.Boolean(nameof(GA.MainMenu)),
        LevelSelection = reader.Boolean(nameof(GA.LevelSelection)),
        CharacterSelection = reader.Boolean(nameof(GA.CharacterSelection)),
        GarageSelection = reader.Boolean(nameof(GA.GarageSelection)),
        ModeSelection = reader.Boolean(nameof(GA.ModeSelection)),
    };

    /// <summary>
    /// Fills the existing record in place, so whoever shares that object sees the loaded flags. It
    /// overwrites and does not merge: a false in from clears a true in to.
    /// </summary>
    public static void CopyFlags(GA from, GA to)
    {
        to.FirstLoading = from.FirstLoading;
        to.MainMenu = from.MainMenu;
        to.LevelSelection = from.LevelSelection;
        to.CharacterSelection = from.CharacterSelection;
        to.GarageSelection = from.GarageSelection;
        to.ModeSelection = from.ModeSelection;
    }
}
