using Skillora.Platform.Diagnostics;
using Skillora.Platform.UI;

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
            var entry = unlockables[count];
            if (Misuse.IsSet(unlockableBuyer, this, nameof(unlockableBuyer)) && Misuse.IsSet(entry, this, $"{nameof(unlockables)}[{count}]"))
            {
                unlockableBuyer.Transform.Position = entry.GetBuyingPoint();
                unlockableBuyer.Initialize(entry, UnlockPriceAt(count), data.PaidAmount);
                unlockableBuyer.SceneObject.SetActive(true);
            }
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
        {
            Misuse.Warn(this, nameof(BuyUnlockable), $"with all {unlockables.Count} unlockables sold");
            return;
        }
        var entry = unlockables[count];
        if (!Misuse.IsSet(entry, this, $"{nameof(unlockables)}[{count}]"))
            return;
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

    /// <summary>The price of the entry at <paramref name="index"/> of the order of sale: linear from <see cref="baseUnlockPrice"/>.</summary>
    public int UnlockPriceAt(int index) => baseUnlockPrice + index * unlockGrowthFactor;

    private bool HasAnyUnlockable() => CountUnlockables() > 0;

    // A scene whose list holds no element at all sells nothing.
    private int CountUnlockables() => HasNoElement() ? 0 : unlockables.Count;

    private bool HasNoElement()
    {
        foreach (var entry in unlockables)
        {
            if (entry is not null)
                return false;
        }
        return true;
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
