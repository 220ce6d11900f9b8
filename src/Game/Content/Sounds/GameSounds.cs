/*
 * Maps each sound's name to the code that synthesizes it. A caller takes a name from the
 * constants, or from Names or Footsteps, and Create's switch runs the generator for it. The music
 * loops pass their own constant on when they finish their clips. A new sound needs a constant, an
 * entry in Names and an arm in Create; nothing checks that the three agree.
 */
namespace Marrowind.Skillora.Content;

/// <summary>
/// Every sound of the game by name. Nothing is loaded from disk: <see cref="Create"/> synthesizes a
/// fresh clip on each call, identical every time, so callers keep the clips they use.
/// </summary>
public static class GameSounds
{
    public const string Money = "Money";
    public const string Pop = "Pop";
    public const string Trash = "Trash";
    public const string Bin = "Bin";
    public const string Magical = "Magical";
    public const string Kaching = "Kaching";
    public const string Footstep1 = "Footstep1";
    public const string Footstep2 = "Footstep2";
    public const string Footstep3 = "Footstep3";
    public const string RestaurantMusic = "RestaurantMusic";
    public const string MenuMusic = "MenuMusic";
    public const string Click = "Click";
    public const string Denied = "Denied";
    public const string Reward = "Reward";
    public const string Spin = "Spin";
    public const string Open = "Open";

    /// <summary>The footstep variations, for the player's list of steps.</summary>
    public static IReadOnlyList<string> Footsteps { get; } = [Footstep1, Footstep2, Footstep3];

    /// <summary>
    /// Kept by hand: a sound left out here can still be created by name but is missed by code that
    /// walks this list.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        Money, Pop, Trash, Bin, Magical, Kaching, Footstep1, Footstep2, Footstep3,
        RestaurantMusic, MenuMusic, Click, Denied, Reward, Spin, Open,
    ];

    /// <summary>
    /// Matching is exact and case-sensitive, so "money" throws. A music name renders its whole loop
    /// on each call, about 17.5 seconds of sound for the restaurant.
    /// </summary>
    public static SynthesizedClip Create(string name)
    {
        // Without this check null would reach the last arm and be reported as an unknown name.
        ArgumentNullException.ThrowIfNull(name);
        return name switch
        {
            Money => RestaurantEffects.Money(),
            Pop => RestaurantEffects.Pop(),
            Trash => RestaurantEffects.Trash(),
            Bin => RestaurantEffects.Bin(),
            Magical => RestaurantEffects.Magical(),
            Kaching => RestaurantEffects.Kaching(),
            Footstep1 => FootstepSounds.Create(0),
            Footstep2 => FootstepSounds.Create(1),
            Footstep3 => FootstepSounds.Create(2),
            RestaurantMusic => RestaurantMusicLoop.Create(),
            MenuMusic => MenuMusicLoop.Create(),
            Click => InterfaceSounds.Click(),
            Denied => InterfaceSounds.Denied(),
            Reward => InterfaceSounds.Reward(),
            Spin => InterfaceSounds.Spin(),
            Open => InterfaceSounds.Open(),
            _ => throw new ArgumentException($"There is no synthesized sound named '{name}'.", nameof(name)),
        };
    }
}
