using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora;

/// <summary>Swaps the mesh of its own object's <see cref="MeshRenderer"/> by unlock level: entry 0 is the look of level 2.</summary>
public sealed class UpgradeableMesh : Behaviour
{
    public const string LevelBeyondMeshesWarning =
        "The unlock level exceeds the available upgrade meshes. Please ensure that the unlock level is within the valid range.";

    public MeshData[] upgradeMeshes = [];

    private MeshRenderer? meshFilter;

    /// <summary>The renderer of its own object; null, with a warning, when there is none.</summary>
    public MeshRenderer? MeshFilter
    {
        get
        {
            meshFilter ??= GetBehaviour<MeshRenderer>();
            Misuse.IsSet(meshFilter, this, nameof(MeshRenderer) + " on the same object");
            return meshFilter;
        }
    }

    /// <summary>Shows the look of <paramref name="unlockLevel"/> (2 and up); a level without a look keeps the mesh and warns.</summary>
    public void ApplyUpgrade(int unlockLevel)
    {
        if (unlockLevel < 2)
        {
            Misuse.Warn(this, $"{nameof(ApplyUpgrade)}({unlockLevel})", "asks for a level below 2, which has no look of its own");
            return;
        }
        if (unlockLevel >= upgradeMeshes.Length + 2)
            Log.Warning(LevelBeyondMeshesWarning);
        else if (MeshFilter is { } renderer)
            renderer.Mesh = upgradeMeshes[unlockLevel - 2];
    }

    // The element hides itself at creation, so this may run only when the element is first shown.
    protected override void OnCreate() => meshFilter ??= GetBehaviour<MeshRenderer>();
}
