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

    public MeshRenderer MeshFilter => meshFilter ??= GetBehaviour<MeshRenderer>()
        ?? throw new InvalidOperationException($"{nameof(UpgradeableMesh)} on '{Name}' needs a {nameof(MeshRenderer)} on the same object.");

    /// <summary>Shows the look of <paramref name="unlockLevel"/> (2 and up); a level without a look keeps the mesh and warns.</summary>
    public void ApplyUpgrade(int unlockLevel)
    {
        if (unlockLevel < 2)
            throw new ArgumentOutOfRangeException(nameof(unlockLevel), unlockLevel, $"{nameof(UpgradeableMesh)} '{Name}' has looks for levels 2 and up only.");
        if (unlockLevel < upgradeMeshes.Length + 2)
            MeshFilter.Mesh = upgradeMeshes[unlockLevel - 2];
        else
            Log.Warning(LevelBeyondMeshesWarning);
    }

    // The element hides itself at creation, so this may run only when the element is first shown.
    protected override void OnCreate() => meshFilter ??= GetBehaviour<MeshRenderer>();
}
