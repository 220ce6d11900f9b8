using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Marrowind.Skillora;

/// <summary>The height of one item of a kind in a column, as the restaurant sets it.</summary>
internal static class StackOffsets
{
    /// <summary>The restaurant's offset for the kind; 0, with a warning, in a scene without a restaurant manager.</summary>
    public static float Of(StackType stackType, Behaviour reader)
    {
        var manager = RestaurantManager.Instance;
        return Misuse.IsSet(manager, reader, nameof(RestaurantManager) + " in the scene for the height of its items") ? manager.GetStackOffset(stackType) : 0f;
    }
}
