using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>The notice before an interstitial: a banner under the top bar (under the running boosts, if any), "an advertisement is coming", with a countdown.</summary>
public static class InterstitialNotice
{
    public const string Text = "an advertisement is coming";
    public const int SortOrder = 60;

    private static readonly Vector4 BannerColor = Rgba.FromHex("#3A2A20E8");

    /// <summary>Builds the hidden notice on a canvas of its own, placed by the screen's layout; returns the panel to show.</summary>
    public static SceneObject Build(Engine engine, HudLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var canvas = Canvas.CreateOverlay(engine, "InterstitialNotice", SortOrder);
        var banner = canvas.AddChild("Notice");
        banner.Place(new Vector2(0.5f, 0f), new Vector2(860f, 110f), new Vector2(0f, 134f));
        layout.notice = banner;
        HudKit.Panel(banner, "Back", BannerColor, 55f).Rect.Stretch();
        var text = HudKit.Text(banner, "Text", Text, 46f, Rgba.White, bold: true);
        text.Rect.Stretch(40f, 0f, 130f, 0f);
        var ring = HudKit.Panel(banner, "Countdown", Rgba.FromHex("#F2A541"), 40f);
        ring.Rect.Place(new Vector2(1f, 0.5f), new Vector2(80f, 80f), new Vector2(-22f, 0f));
        var count = HudKit.Text(ring.Rect, "Seconds", "", 48f, Rgba.White, bold: true);
        count.Rect.Stretch();
        banner.SceneObject.AddBehaviour<Countdown>().label = count;
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }
}

/// <summary>Counts the notice's seconds down in game time from the moment it is shown: 2, then 1.</summary>
public sealed class Countdown : Behaviour
{
    public float seconds = UIHandler.InterstitialNoticeSeconds;
    public Label? label;

    private double shownAt;
    private int shown = -1;

    protected override void OnEnable()
    {
        shownAt = Time.Time;
        shown = -1;
        Redraw();
    }

    protected override void OnUpdate() => Redraw();

    private void Redraw()
    {
        // The ad may keep the notice up a moment past zero; it then stays at 1.
        int left = Math.Max(1, BoostRuns.WholeSeconds(seconds - (float)(Time.Time - shownAt)));
        if (left == shown || label is null)
            return;
        shown = left;
        label.Text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
