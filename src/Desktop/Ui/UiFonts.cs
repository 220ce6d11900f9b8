namespace Skillora.Desktop.Ui;

/// <summary>
/// The UI typeface's two weights. Reading and measuring them needs no window (atlases are made later, on the main
/// thread), so the game starts reading them on a worker before the window opens.
/// </summary>
internal sealed record UiFonts(UiFont Regular, UiFont Bold, string? Problem)
{
    public static UiFonts Load()
    {
        var regular = UiFont.LoadInter("SemiBold", out string? problem);
        var bold = UiFont.LoadInter("Bold", out string? boldProblem);
        string? reason = problem ?? boldProblem;
        return new UiFonts(regular, bold, reason is null ? null : $"UI font: {reason}; using {regular.Description}.");
    }

    public static Task<UiFonts> LoadInBackground() => Task.Run(Load);
}
