namespace Marrowind.Skillora.Content;

/// <summary>Every restaurant of the game, in the order the map shows them (restaurant N at index N − 1).</summary>
public static class Restaurants
{
    public static IReadOnlyList<RestaurantLayout> All { get; } = [Restaurant01Scene.Layout, Restaurant02Scene.Layout];
}
