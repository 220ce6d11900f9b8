using System.Globalization;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.UI;

namespace Marrowind.Skillora;

/// <summary>The restaurant's progress bar: follows the manager's unlock progress while enabled.</summary>
public sealed class ProgressDisplay : Behaviour
{
    public ColorGradient progressGradient = new((0f, Rgba.White), (1f, Rgba.White));

    private Image? progressFill;
    private Label? progressText;

    // The manager followed since the last enable: at the scene's end it may be destroyed before this is disabled.
    private RestaurantManager? followed;

    protected override void OnCreate()
    {
        foreach (var image in GetBehavioursInChildren<Image>(includeInactive: true))
        {
            if (image.FillMethod != FillMethod.None)
            {
                progressFill = image;
                break;
            }
        }
        progressText = GetBehaviourInChildren<Label>(includeInactive: true);
        Misuse.IsSet(progressFill, this, "filled " + nameof(Image) + " among its descendants");
        Misuse.IsSet(progressText, this, nameof(Label) + " among its descendants");
    }

    protected override void OnEnable()
    {
        if (!RestaurantManager.TryGet(this, "show the progress", out var manager))
            return;
        followed = manager;
        manager.OnUnlock += UpdateProgress;
    }

    protected override void OnDisable()
    {
        if (followed is not null)
            followed.OnUnlock -= UpdateProgress;
        followed = null;
    }

    /// <summary>Shows a progress in [0, 1] as the fill, its gradient colour and a percentage with at most two decimals.</summary>
    public void UpdateProgress(float progress)
    {
        if (progressFill is null || progressText is null)
            return;
        progressFill.Color = progressGradient.Evaluate(progress);
        progressFill.FillAmount = progress;
        progressText.Text = string.Format(CultureInfo.CurrentCulture, "PROGRESS {0:0.##}%", progress * 100f);
    }
}
