using Skillora.Platform.Core;

namespace Marrowind.Skillora;

/// <summary>The height of one item of a kind in a column, as the restaurant sets it.</summary>
internal static class StackOffsets
{
    /// <summary>The restaurant's offset for the kind; 0, with a warning, in a scene without a restaurant manager.</summary>
    public static float Of(StackType stackType, Behaviour reader)
    {
        return RestaurantManager.TryGet(reader, "know the height of its items", out var manager) ? manager.GetStackOffset(stackType) : 0f;
    }
}
