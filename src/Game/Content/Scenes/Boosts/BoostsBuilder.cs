using Skillora.Platform.Core;
using Skillora.Platform.UI;
using static PickUpRewardedTrigger;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The in-level shell of a restaurant: the pick-ups and their offers, the running boosts' timers, the interstitial
/// notice, the guided tours, the arrow to the element on sale and the cleaning robot. The boosts' timers and the
/// tour's panel go on the screen's second layer of controls, which the shell switches. Built after the restaurant's
/// elements, whose places it reads.
/// </summary>
public static class BoostsBuilder
{
    public static void Build(Engine engine, ShellHandlers shell, RestaurantHud hud, RestaurantManager manager, PlayerController player, BoostLayout layout)
    {
        ArgumentNullException.ThrowIfNull(shell);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(layout);
        var screens = shell.Screens;
        var play = shell.Play;
        var secondary = hud.Controls;
        screens.MainCanvas = hud.Canvas;

        var offers = BoostOfferPanels.Build(engine, screens);
        screens.PlayerCapacityPanel = offers[RewardedType.PlayerCapacity];
        screens.PlayerMovementPanel = offers[RewardedType.PlayerMovement];
        screens.PlayerProfitPanel = offers[RewardedType.PlayerIncome];
        screens.TrashEmployeePanel = offers[RewardedType.TrashEmployee];
        screens.InterstitialPanel = InterstitialNotice.Build(engine, hud.Layout);
        RunningBoostsHud.Build(secondary, hud.Layout);

        play.ThePlayer = player;
        (play.PickUps, play.PickUpLocation) = PickUpBuilder.Build(engine, layout.PickUpSpots);
        GuidedTourBuilder.Build(engine, play, screens, secondary, manager.unlockables, hud.Layout);
        DestinationArrowBuilder.Build(engine, player, manager.unlockableBuyer);
        TrashRobotBuilder.Build(engine, layout.RobotDock, layout.RobotDockYaw);
    }
}
