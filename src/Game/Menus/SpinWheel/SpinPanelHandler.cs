using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.UI;

/// <summary>The spin wheel's panel: pays the sector a spin lands on, shows it flying to its counter, and closes.</summary>
public sealed class SpinPanelHandler : Behaviour
{
    /// <summary>Where the prize's fly-in starts (the wheel's hub); optional, like <see cref="FlyIns"/>.</summary>
    public UIRect? PrizeSource;
    public RewardFlyIns? FlyIns;

    /// <summary>Pays entry <paramref name="index"/> of the shell's prize table: gems also redraw the restaurant's gem counter.</summary>
    public void ClaimSpinWheelReward(int index)
    {
        var rewards = GameManager.instance?.SWR?.SpinRewards;
        if (rewards is null || index < 0 || index >= rewards.Length || rewards[index] is not { } prize)
        {
            Log.Warning($"{nameof(ClaimSpinWheelReward)}: there is no prize {index} in the spin wheel's table.");
            return;
        }
        if (PrizePayout.Pay(GameManager.instance?.GData, prize.theReward, prize.Amount, nameof(ClaimSpinWheelReward)) && PrizeSource is not null)
            FlyIns?.Launch(prize.theReward, PrizeSource);
    }

    public void OnCloseBtnClick()
    {
        SceneObject.SetActive(false);
        UIHandler.instance?.OnDisableMainMenuPanel();
    }
}
