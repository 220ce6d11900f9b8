using System.Numerics;
using Skillora.Platform.UI;
using static PickUpRewardedTrigger;

namespace Marrowind.Skillora.Content;

/// <summary>How a boost shows on the screens and the floor: its name, picture, colour and what it does.</summary>
public sealed record BoostLook(RewardedType Boost, string Title, Sprite Icon, Vector4 Color, string Effect)
{
    /// <summary>The four boosts, in <see cref="RewardedType"/> order.</summary>
    public static IReadOnlyList<BoostLook> All { get; } =
    [
        new(RewardedType.PlayerCapacity, "Big Tray", BoostIcons.Capacity, Rgba.FromHex("#F2A541"), $"Carry {PlayerController.CapacityBoost} more items"),
        new(RewardedType.PlayerMovement, "Speed Cart", BoostIcons.Speed, Rgba.FromHex("#3FA9F5"), "Ride a cart at double speed"),
        new(RewardedType.PlayerIncome, "Double Income", BoostIcons.Income, Rgba.FromHex("#5CC24A"), "Earn double money"),
        new(RewardedType.TrashEmployee, "Cleaning Robot", BoostIcons.Robot, Rgba.FromHex("#9B6BDF"), "A robot clears the tables"),
    ];

    /// <summary>What it does and for how long, as the offer says it: "Carry 10 more items for 2:00".</summary>
    public string Description => $"{Effect} for {BoostRuns.Format(GamePlayHandler.BoostSeconds)}";

    public static BoostLook Of(RewardedType boost) => All[(int)boost];
}
