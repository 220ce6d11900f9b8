using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.Input;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Autopilot;

/// <summary>
/// The cards that come up over the restaurant while the autopilot plays, met as a person meets them. A boost's offer
/// (opened by standing on a pick-up) is taken with its watch-ad button when <see cref="BoostPolicy"/> wants a boost,
/// and closed with its cross otherwise or when no ad came of the press. A countdown card (an advertisement) is
/// closed once its countdown has run. Cards are read in real time, as they hold the game's clock.
/// </summary>
public sealed class CardHandler(Engine engine)
{
    /// <summary>Real seconds a card is looked at before its button is pressed, as a person reads it first.</summary>
    public const float ReadSeconds = 0.6f;

    /// <summary>An offer still open this long after its watch-ad press (no ad could be shown) is closed.</summary>
    public const float AdAnswerSeconds = 2f;

    private readonly ScreenClicker clicker = new();
    private object? card;
    private float looked;
    private float? watchPressedAt;

    /// <summary>Deals with the card on screen, if any; true while a card is up, when the player should stand.</summary>
    public bool Handle(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (clicker.IsBusy)
        {
            clicker.Apply(input);
            return true;
        }
        if (engine.FindObjectOfType<ICountdownCard>() is { } countdown)
        {
            if (Look(countdown) && countdown.IsCountdownOver)
                Press(input, countdown.CloseButton.Rect);
            return true;
        }
        if (OpenOffer() is not { } offer)
        {
            card = null;
            return false;
        }
        if (!Look(offer))
            return true;
        if (watchPressedAt is null && BoostPolicy.Wants() && Part(offer, BoostOfferPanels.WatchAdName) is { } watch)
        {
            watchPressedAt = looked;
            Press(input, watch);
        }
        else if (watchPressedAt is not { } pressed || looked - pressed >= AdAnswerSeconds)
        {
            if (Part(offer, BoostOfferPanels.CloseName) is { } close)
                Press(input, close);
        }
        return true;
    }

    /// <summary>Counts the real time this card has been looked at; true once it has been read.</summary>
    private bool Look(object shown)
    {
        if (!ReferenceEquals(shown, card))
        {
            card = shown;
            looked = 0f;
            watchPressedAt = null;
        }
        looked += engine.Time.UnscaledDeltaTime;
        return looked >= ReadSeconds;
    }

    private void Press(InputState input, UIRect target) => clicker.Press(engine, input, target);

    private static SceneObject? OpenOffer()
    {
        if (UIHandler.instance is not { } screens)
            return null;
        foreach (var panel in (ReadOnlySpan<SceneObject?>)[screens.PlayerCapacityPanel, screens.PlayerMovementPanel, screens.PlayerProfitPanel, screens.TrashEmployeePanel])
        {
            if (panel is { IsDestroyed: false, ActiveInHierarchy: true })
                return panel;
        }
        return null;
    }

    private static UIRect? Part(SceneObject offer, string name)
    {
        foreach (var rect in offer.GetBehavioursInChildren<UIRect>())
        {
            if (rect.Name == name)
                return rect;
        }
        return null;
    }
}
