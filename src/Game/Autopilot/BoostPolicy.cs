using Skillora.Platform.Core;
using static PickUpRewardedTrigger;

namespace Marrowind.Skillora.Autopilot;

/// <summary>
/// When the autopilot takes a boost: only through an advertisement (it never spends a person's gems), so only where
/// the game's shell runs to show one, and one boost at a time. It walks to a pick-up for one at most once every
/// <see cref="SeekSeconds"/>, so a game whose ads never come is not walked to its pick-ups over and over.
/// </summary>
public sealed class BoostPolicy(Clock clock)
{
    /// <summary>Game seconds between two walks to a pick-up.</summary>
    public const double SeekSeconds = 60.0;

    private static readonly RewardedType[] Boosts = Enum.GetValues<RewardedType>();

    private double? lastSeek;

    /// <summary>Whether the autopilot takes a boost now, when its offer is open before it.</summary>
    public static bool Wants() =>
        GameManager.instance is not null && GamePlayHandler.instance is { } boosts && NoneRunning(boosts);

    /// <summary>Whether the autopilot may set out for a pick-up now.</summary>
    public bool MaySeek => Wants() && (lastSeek is not { } at || clock.Time - at >= SeekSeconds);

    /// <summary>A walk to a pick-up has begun.</summary>
    public void Sought() => lastSeek = clock.Time;

    private static bool NoneRunning(GamePlayHandler boosts)
    {
        foreach (var boost in Boosts)
        {
            if (boosts.RunningCount(boost) > 0)
                return false;
        }
        return true;
    }
}
