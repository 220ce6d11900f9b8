using Skillora.Platform.Diagnostics;

namespace Marrowind.Skillora;

public sealed partial class RestaurantManager
{
    public const string NoUnlockablesWarning = "There are no unlockables present in the scene! Please add the necessary unlockable items to proceed.";
    public const int UnlockParticleCount = 40;

    /// <summary>Places and prices the pay-in zone for the entry on sale (or hides it for good after the last) and announces the progress.</summary>
    public void UpdateUnlockableBuyer()
    {
        if (!HasAnyUnlockable())
        {
            Log.Warning(NoUnlockablesWarning);
            return;
        }
        int count = data.UnlockCount;
        if (count < unlockables.Count)
        {
            StartGuidance(count);
            var buyer = unlockableBuyer
                ?? throw new InvalidOperationException($"{nameof(RestaurantManager)} has unlockables on sale but no {nameof(unlockableBuyer)} set.");
            var entry = unlockables[count];
            buyer.Transform.Position = entry.GetBuyingPoint();
            buyer.Initialize(entry, baseUnlockPrice + count * unlockGrowthFactor, data.PaidAmount);
            buyer.SceneObject.SetActive(true);
        }
        else
        {
            data.IsUnlocked = true;
            unlockableBuyer?.SceneObject.SetActive(false);
        }
        OnUnlock?.Invoke((float)data.UnlockCount / unlockables.Count);
    }

    /// <summary>Completes the purchase of the entry on sale; called by the pay-in zone once the price is paid.</summary>
    public void BuyUnlockable()
    {
        int count = data.UnlockCount;
        if (count >= unlockables.Count)
            throw new InvalidOperationException($"{nameof(BuyUnlockable)}: all {unlockables.Count} unlockables are already sold.");
        var entry = unlockables[count];
        if (unlockableBuyer is not null)
            Ledger.Unlocked(unlockableBuyer.UnlockPrice);
        entry.Unlock(true);
        PlayUnlockParticle(entry);
        AudioManager.Instance?.PlaySFX(AudioID.Magical, false);
        data.UnlockCount = count + 1;
        // Hiding the zone ends the pay routine running in it; paying resumes only on a new entry.
        unlockableBuyer?.SceneObject.SetActive(false);
        data.PaidAmount = 0;
        UpdateUnlockableBuyer();
        Save();
    }

    private bool HasAnyUnlockable()
    {
        foreach (var entry in unlockables)
        {
            if (entry is not null)
                return true;
        }
        return false;
    }

    // The shell's tours and the menu bar start at fixed points of the progression, also when a restaurant loads there.
    private static void StartGuidance(int unlockCount)
    {
        switch (unlockCount)
        {
            case 0: GamePlayHandler.instance?.CutCam1Start(); break;
            case 2: GamePlayHandler.instance?.CutCam2Start(); break;
            case 7: GamePlayHandler.instance?.CutCam3Start(); break;
            case 8: GamePlayHandler.instance?.CutCam4Start(); break;
            case 12: MainMenuHandler.instance?.ActivatePanels(); break;
            default: break;
        }
    }

    private void PlayUnlockParticle(Unlockable entry)
    {
        if (unlockParticle is null)
            return;
        if (UIWorldAnchor.MoveTo(unlockParticle, entry.Transform.Position))
            unlockParticle.Emit(UnlockParticleCount);
    }
}
