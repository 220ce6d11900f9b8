/*
 * Adds up frame time in OnUpdate and, through Show, turns it into a bar fill and a caption;
 * OnStart draws the first state before any time is added.
 */
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>A loading bar that fills over <see cref="duration"/> seconds of game time, with its percentage.</summary>
public sealed class LoadingProgress : Behaviour
{
    public Image? fill;
    public Label? caption;
    public float duration = StartLoadingHandler.LoadingSeconds;

    private float elapsed;
    /// <summary>
    /// Starts at -1, which no percentage equals, so the first Show writes "Loading 0%".
    /// </summary>
    private int shownPercent = -1;

    /// <summary>
    /// A duration of zero or less counts as finished.
    /// </summary>
    public float Progress => duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;

    protected override void OnStart() => Show();

    protected override void OnUpdate()
    {
        elapsed += Time.DeltaTime;
        Show();
    }

    private void Show()
    {
        float progress = Progress;
        if (fill is not null)
            fill.FillAmount = progress;
        // Truncates, so 99.9 shows as 99.
        int percent = (int)(progress * 100f);
        if (caption is null || percent == shownPercent)
            return;
        shownPercent = percent;
        caption.Text = $"Loading {percent}%";
    }
}
