using System.Numerics;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora;

/// <summary>The pad where the player works a station by standing on it; its indicator turns green while someone stands there and red once they leave.</summary>
public sealed class WorkingSpot : Interactable
{
    public static readonly Vector4 OccupiedColor = new(0f, 1f, 0f, 1f);
    public static readonly Vector4 EmptyColor = new(1f, 0f, 0f, 1f);

    /// <summary>Keeps its scene colour until the first visit.</summary>
    public MeshRenderer? indicatorImage;

    /// <summary>True while the player stands on the spot.</summary>
    public bool HasWorker => player is not null;

    protected override void OnPlayerEnter()
    {
        if (indicatorImage is not null)
            indicatorImage.Tint = OccupiedColor;
    }

    protected override void OnPlayerExit()
    {
        if (indicatorImage is not null)
            indicatorImage.Tint = EmptyColor;
    }
}
