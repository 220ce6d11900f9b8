using System.Collections;
using System.Numerics;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Routines;
using Skillora.Platform.UI;

namespace Marrowind.Skillora;

/// <summary>
/// The single pay-in zone. While the player stands in it, money flows in one step per <see cref="payingInterval"/>
/// along a schedule that brings in a whole price in about <see cref="PayTime"/> seconds, until the price is reached
/// and the manager buys the element. Each entry starts its schedule at 0, so an amount already held above the
/// schedule's first targets is handed back and paid in again as the schedule advances.
/// </summary>
public sealed class UnlockableBuyer : Interactable
{
    public const float NoteRise = 2f;
    public const float NoteJumpPower = 3f;
    public const float NoteJumpDuration = 0.5f;

    // Settings, in declared order.
    /// <summary>Seconds between two payment steps, and the schedule time each step adds.</summary>
    public float payingInterval = 0.03f;

    /// <summary>Its fill amount shows paid / price.</summary>
    public Image? progressFill;

    /// <summary>Shows what is still to pay.</summary>
    public Label? priceLabel;

    /// <summary>Seconds in which a whole price flows in; 0 or less pays it all in the first step.</summary>
    public float PayTime;

    public Unlockable? unlockable;
    public int unlockPrice;
    public int paidAmount;

    public Unlockable? Unlockable => unlockable;

    public int UnlockPrice => unlockPrice;

    public int PaidAmount => paidAmount;

    /// <summary>Puts an element on sale at a price with an amount already paid, and redraws.</summary>
    public void Initialize(Unlockable unlockable, int unlockPrice, int paidAmount)
    {
        if (unlockable is null)
        {
            Misuse.Warn(this, nameof(Initialize), "without an element to sell");
            return;
        }
        this.unlockable = unlockable;
        this.unlockPrice = unlockPrice;
        this.paidAmount = paidAmount;
        UpdatePayment(0);
    }

    /// <summary>The fraction of the price the schedule asks for after <paramref name="scheduleTime"/> seconds, capped at 1.</summary>
    public float ScheduleFraction(float scheduleTime) => PayTime > 0f ? MathF.Min(scheduleTime / PayTime, 1f) : 1f;

    // A new routine on every entry: one still waiting from an earlier visit sees the player again and keeps
    // stepping too, and both stop on the same end conditions, so the amounts still add up.
    protected override void OnPlayerEnter() => StartRoutine(Pay());

    private IEnumerator Pay()
    {
        if (!RestaurantManager.TryGet(this, "take the player's money", out var manager))
            yield break;
        var wait = new WaitSeconds(payingInterval);
        float scheduleTime = 0f;
        while (player is { } payer && paidAmount < unlockPrice && manager.GetMoney() >= 1)
        {
            scheduleTime += payingInterval;
            int target = (int)MathF.Round(ScheduleFraction(scheduleTime) * unlockPrice, MidpointRounding.ToEven);
            int step = (int)Math.Min(target - paidAmount, manager.GetMoney());
            UpdatePayment(step);
            // A negative step hands back part of what the zone held: a refund, not an earning.
            if (step >= 0)
                manager.AdjustMoney(-step, MoneyFlow.PaidIn);
            else
                manager.RefundMoney(-step);
            FlyNote(payer.Transform.Position);
            if (paidAmount >= unlockPrice)
                manager.BuyUnlockable();
            yield return wait;
        }
    }

    private void UpdatePayment(int amount)
    {
        paidAmount += amount;
        if (progressFill is not null)
            progressFill.FillAmount = unlockPrice > 0 ? (float)paidAmount / unlockPrice : 1f;
        if (!RestaurantManager.TryGet(this, "keep what is paid", out var manager))
            return;
        manager.PaidAmount = paidAmount;
        if (priceLabel is not null)
            priceLabel.Text = manager.GetFormattedMoney(unlockPrice - paidAmount);
    }

    private void FlyNote(Vector3 playerPosition)
    {
        PooledFlight.Fly(PooledFlight.MoneyPool, playerPosition + new Vector3(0f, NoteRise, 0f), Transform.Position, NoteJumpPower, NoteJumpDuration, this);
        AudioManager.Instance?.PlaySFX(AudioID.Money, false);
    }
}
