using Marrowind.Skillora;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Physics;
using Skillora.Platform.UI;

/// <summary>
/// A boost pick-up on the floor. Standing in its trigger fills <see cref="ProgessBar"/> over two seconds, then its
/// boost's offer opens, once per visit; leaving empties the bar and ends the visit.
/// </summary>
public sealed class PickUpRewardedTrigger : Behaviour
{
    /// <summary>The four boosts a pick-up can offer.</summary>
    public enum RewardedType
    {
        PlayerCapacity = 0,
        PlayerMovement = 1,
        PlayerIncome = 2,
        TrashEmployee = 3,
    }

    /// <summary>Bar filled per second of standing: full after two seconds.</summary>
    public const float FillPerSecond = 0.5f;

    private bool runTimer;
    private float timer;
    private bool alreadyUsed;

    /// <summary>The fill that shows how long the player has stood here.</summary>
    public Image? ProgessBar;

    /// <summary>The boost this pick-up offers.</summary>
    public RewardedType MyType;

    /// <summary>Opens the offer of <see cref="MyType"/>, unless this visit has already opened it.</summary>
    public void OpenCorrespondingPanel()
    {
        if (alreadyUsed)
            return;
        alreadyUsed = true;
        if (UIHandler.instance is not { } ui)
        {
            Log.Warning($"{nameof(PickUpRewardedTrigger)} '{Name}': no {nameof(UIHandler)} in the scene to open the {MyType} offer.");
            return;
        }
        switch (MyType)
        {
            case RewardedType.PlayerCapacity: ui.OpenPlayerCapacityPanel(); break;
            case RewardedType.PlayerMovement: ui.OpenPlayerMovementPanel(); break;
            case RewardedType.PlayerIncome: ui.OpenPlayerProfitPanel(); break;
            default: ui.OpenTrashEmployeePanel(); break;
        }
    }

    /// <summary>Takes the pick-up off the floor until the next placement.</summary>
    public void OnRemove() => SceneObject.SetActive(false);

    public void OnRewardedSuccess() => OnRemove();

    protected override void OnEnable()
    {
        runTimer = false;
        alreadyUsed = false;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(Interactable.PlayerTag))
            runTimer = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Interactable.PlayerTag))
            return;
        runTimer = false;
        alreadyUsed = false;
    }

    protected override void OnUpdate()
    {
        if (!runTimer)
        {
            timer = 0f;
            SetFill(0f);
            return;
        }
        // The timer keeps growing while the player stays; only leaving resets it.
        timer += Time.DeltaTime * FillPerSecond;
        SetFill(timer);
        if (timer >= 1f)
            OpenCorrespondingPanel();
    }

    private void SetFill(float amount)
    {
        if (ProgessBar is not null)
            ProgessBar.FillAmount = amount;
    }
}
