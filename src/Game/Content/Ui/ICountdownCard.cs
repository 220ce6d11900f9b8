using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// A card that stands over the game for a countdown, as an advertisement's stand-in does, and is closed with its
/// button; closed before the countdown has run, it may give nothing.
/// </summary>
public interface ICountdownCard
{
    /// <summary>The countdown has run to its end.</summary>
    bool IsCountdownOver { get; }

    Button CloseButton { get; }
}
