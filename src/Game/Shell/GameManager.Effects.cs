using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.UI;

public sealed partial class GameManager
{
    /// <summary>
    /// Coin pictures fly from the middle of <paramref name="parent"/> to <paramref name="end"/> (a UI world position);
    /// <paramref name="start"/> is not used. Returns the effect, or null (with a warning) when it cannot be made.
    /// </summary>
    public RewardEffectHandler? InstantiateCoinCollectEffect(Vector3 start, Vector3 end, Transform parent) =>
        InstantiateEffect(CoinsEffect, end, parent);

    /// <summary>As <see cref="InstantiateCoinCollectEffect"/>, with gem pictures and without the coin sounds.</summary>
    public RewardEffectHandler? InstantiateGemCollectEffect(Vector3 start, Vector3 end, Transform parent) =>
        InstantiateEffect(GemsEffect, end, parent);

    /// <summary>Asks whether the internet is reachable; if not, shows the offline panel (one at a time).</summary>
    public void CheckNetwork()
    {
        if (Engine.Services.Reachability.IsInternetReachable || Engine.FindObjectOfType<NoInternetPanelHandler>(includeInactive: true) is not null)
            return;
        if (OfflinePanel is null)
        {
            Log.Warning($"{nameof(CheckNetwork)}: the internet is out of reach but {nameof(GameManager)} has no {nameof(OfflinePanel)} to show.");
            return;
        }
        Engine.Instantiate(OfflinePanel, Vector3.Zero, Quaternion.Identity);
    }

    private RewardEffectHandler? InstantiateEffect(string type, Vector3 end, Transform parent)
    {
        if (RewardPrefab is null || parent is null)
        {
            Log.Warning($"The {type} fly-in needs a {nameof(RewardPrefab)} and a parent; nothing is shown.");
            return null;
        }
        var copy = Engine.Instantiate(RewardPrefab, parent);
        var effect = copy.GetBehaviour<RewardEffectHandler>();
        if (effect is null)
            Log.Warning($"{nameof(RewardPrefab)} '{RewardPrefab.Name}' has no {nameof(RewardEffectHandler)}; its copy does not fly.");
        else
            effect.Init(type, end);
        if (copy.GetBehaviour<UIRect>() is { } rect)
        {
            rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
            rect.Pivot = new Vector2(0.5f);
            rect.AnchoredPosition = Vector2.Zero;
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalRotation = Quaternion.Identity;
        }
        return effect;
    }
}
