using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Tweens;

namespace Marrowind.Skillora.Content;

/// <summary>A card that pops in each time it is shown: from a little smaller to its size, overshooting slightly.</summary>
public sealed class PanelPopIn : Behaviour
{
    public const float Duration = 0.2f;
    public const float StartScale = 0.85f;

    protected override void OnEnable()
    {
        Transform.LocalScale = new Vector3(StartScale, StartScale, 1f);
        Transform.ScaleTo(Vector3.One, Duration).SetEase(Ease.OutBack);
    }

    protected override void OnDisable() => Engine.Tweens().KillTweensOf(SceneObject, complete: true);
}
