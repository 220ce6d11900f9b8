using System.Globalization;
using Skillora.Platform.Scenes;

namespace Marrowind.Skillora;

/// <summary>
/// The restaurants a player can travel between, as the scene registry holds them: restaurant N is the scene named
/// "Restaurant0" + N with build index N. They count from 1 for as long as they follow on without a gap, so the
/// map's button at position i always opens build index i + 1.
/// </summary>
public static class RestaurantScenes
{
    public const int First = 1;

    /// <summary>The scene name (and record name) of restaurant <paramref name="number"/>: "Restaurant01", "Restaurant02", ...</summary>
    public static string NameOf(int number) => string.Format(CultureInfo.InvariantCulture, "Restaurant0{0}", number);

    /// <summary>How many restaurants follow on from the first.</summary>
    public static int Count(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        int count = 0;
        while (IsRestaurant(scenes, count + 1))
            count++;
        return count;
    }

    /// <summary>Whether <paramref name="buildIndex"/> is a registered restaurant, named after its number.</summary>
    public static bool IsRestaurant(SceneRegistry scenes, int buildIndex)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        if (buildIndex < First)
            return false;
        string name = NameOf(buildIndex);
        foreach (var scene in scenes.All)
        {
            if (scene.BuildIndex == buildIndex)
                return scene.Name == name;
        }
        return false;
    }

    /// <summary>
    /// Whether restaurant <paramref name="number"/> may be opened: the first always, a later one once the record of
    /// the one before it is saved with <see cref="RestaurantData.IsUnlocked"/>. A missing record means closed.
    /// </summary>
    public static bool IsOpen(int number) =>
        number == First || (number > First && SaveSystem.LoadData<RestaurantData>(NameOf(number - 1)) is { IsUnlocked: true });
}
