namespace Marrowind.Skillora;

/// <summary>The height of one item of a kind in a column, as the restaurant sets it.</summary>
internal static class StackOffsets
{
    public static float Of(StackType stackType, string reader)
    {
        var manager = RestaurantManager.Instance
            ?? throw new InvalidOperationException($"{reader} needs a {nameof(RestaurantManager)} in the scene for the height of {stackType} items.");
        return manager.GetStackOffset(stackType);
    }
}
