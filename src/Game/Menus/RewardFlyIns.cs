using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.UI;

/// <summary>
/// Launches the shell's coin and gem fly-in from a point of a panel to its <see cref="Counters"/>. It sits last in
/// its panel, so the pictures fly over everything else there; each flight starts from an anchor of its own placed
/// on the source, and anchors whose flight is over are used again.
/// </summary>
public sealed class RewardFlyIns : Behaviour
{
    public BalanceCounters? Counters;

    private readonly List<UIRect> anchors = [];

    /// <summary>Shows the prize flying from <paramref name="from"/> to its counter; nothing without the shell or a counter.</summary>
    public void Launch(Rewards kind, UIRect from)
    {
        var manager = GameManager.instance;
        var target = Counters?.IconFor(kind);
        if (manager is null || target is null || from is null)
            return;
        if (GetBehaviour<UIRect>() is not { } layer)
        {
            Log.Warning($"{nameof(RewardFlyIns)} on '{Name}' needs a {nameof(UIRect)} to launch from.");
            return;
        }
        // Overlay canvases map world units to screen pixels, so the centres on screen are the world points.
        var anchor = FreeAnchor(layer);
        anchor.Transform.Position = OnScreen(from, anchor.Transform.Position.Z);
        var end = OnScreen(target.Rect, anchor.Transform.Position.Z);
        if (kind == Rewards.Gems)
            manager.InstantiateGemCollectEffect(anchor.Transform.Position, end, anchor.Transform);
        else
            manager.InstantiateCoinCollectEffect(anchor.Transform.Position, end, anchor.Transform);
    }

    private static Vector3 OnScreen(UIRect rect, float z) => new(rect.ScreenCenter, z);

    private UIRect FreeAnchor(UIRect layer)
    {
        foreach (var anchor in anchors)
        {
            if (!HasLiveChild(anchor))
                return anchor;
        }
        var rect = layer.AddChild("FlyIn" + anchors.Count);
        rect.SizeDelta = new Vector2(10f, 10f);
        anchors.Add(rect);
        return rect;
    }

    private static bool HasLiveChild(UIRect anchor)
    {
        foreach (var child in anchor.Transform.Children)
        {
            if (!child.SceneObject.IsDestroyed && !child.SceneObject.IsDestroyPending)
                return true;
        }
        return false;
    }
}
