using Marrowind.Skillora;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

/// <summary>The once-a-day money bonus: its claim button pays 500 restaurant money and closes the offer until the menu starts again.</summary>
public sealed class DailyRewardCustomPanelHandler : Behaviour
{
    public const int BonusMoney = 500;

    public void OnClaimBtnClick()
    {
        if (RestaurantManager.Instance is { IsDestroyed: false } restaurant)
            restaurant.AdjustMoney(BonusMoney);
        else
            Log.Warning($"{nameof(OnClaimBtnClick)}: no restaurant is open to pay the {BonusMoney} money to.");
        SceneObject.SetActive(false);
        MainMenuHandler.instance?.OnCloseDailyRewardCustomPanel();
    }
}
