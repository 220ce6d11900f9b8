/*
 * Runs the restaurant scene from load to exit. OnCreate claims the shared instance and loads the
 * record, so that money and levels exist before OnStart opens the ledger, registers piles and
 * stacks, restores bought entries, hires the staff and puts the next entry on sale. While the
 * scene runs, the record is saved on pause changes and before a move to another restaurant. The
 * registries are filled once, in OnStart, and stay empty or null until then.
 */
using Skillora.Platform.Core;

namespace Marrowind.Skillora;

public sealed partial class RestaurantManager
{
    public List<ObjectPile> HotDogPiles { get; private set; } = [];
    public List<ObjectPile> FriesPiles { get; private set; } = [];
    public List<ObjectPile> CoffeePiles { get; private set; } = [];
    public List<ObjectPile> BurgerPiles { get; private set; } = [];
    public List<ObjectPile> TrashPiles { get; private set; } = [];
    public List<ObjectStack> HotDogStacks { get; private set; } = [];
    public List<ObjectStack> FriesStacks { get; private set; } = [];
    public List<ObjectStack> CoffeeStacks { get; private set; } = [];
    public List<ObjectStack> BurgerStacks { get; private set; } = [];
    /// <summary>
    /// Holds one pile per package type: a later match in the search replaces an earlier one, and
    /// null means the scene has none.
    /// </summary>
    public ObjectPile? PackageHotDogPile { get; private set; }
    public ObjectPile? PackageFriesPile { get; private set; }
    public ObjectPile? PackageCoffeePile { get; private set; }
    public ObjectPile? PackageBurgerPile { get; private set; }
    public ObjectStack? PackageHotDogStack { get; private set; }
    public ObjectStack? PackageFriesStack { get; private set; }
    public ObjectStack? PackageCoffeeStack { get; private set; }
    public ObjectStack? PackageBurgerStack { get; private set; }

    /// <summary>Filled by each trash bin on its first frame.</summary>
    public List<TrashBin> TrashBin = [];

    /// <summary>
    /// The data field is null until this has run, so money, prices and upgrade levels can't be read
    /// earlier.
    /// </summary>
    protected override void OnCreate()
    {
        SingletonSlot.Claim(ref current, this);
        restaurantID = Engine.Scenes.ActiveSceneName;
        var saved = SaveSystem.LoadData<RestaurantData>(restaurantID);
        // Runs before the record goes live; a new record skips it, since its counts and levels
        // start at zero.
        if (saved is not null)
            RecordRange.Apply(saved, CountUnlockables(), UnlockPriceAt);
        data = saved ?? new RestaurantData(restaurantID, startingMoney);
        // A change of zero leaves the balance as it is but writes the loaded money to the label.
        AdjustMoney(0);
    }

    protected override void OnStart()
    {
        OpenLedger();
        SaveSystem.SaveData(Engine.Scenes.ActiveSceneIndex, SaveSystem.LastSceneIndexName);
        screenFader?.FadeOut();
        RegisterPiles();
        RegisterStacks();
        RestorePurchases();
        // The staff already hired arrive once the bought elements stand, so that they appear clear of them and
        // outside any area still closed.
        for (int i = 0; i < data.EmployeeAmount; i++)
            SpawnEmployee();
        // Comes after the restore and also raises OnUnlock, which gives listeners already
        // subscribed their first progress value.
        UpdateUnlockableBuyer();
        if (backgroundMusic is not null)
            AudioManager.Instance?.PlayBGM(backgroundMusic, true, true);
    }

    protected override void OnUpdate()
    {
        if (Engine.Input.GetButtonDown(DebugMoneyButton))
        {
            // Goes through the normal earning path, so it adds 20000 while the income boost runs.
            AdjustMoney(10000, MoneyFlow.Granted);
            Save();
        }
    }

    /// <summary>
    /// Saves whichever way the flag goes, on pausing and on resuming.
    /// </summary>
    protected override void OnApplicationPause(bool paused) => Save();

    // Every running tween of the game goes, not only the manager's: the scene they animate is ending.
    protected override void OnDisable() => KillAllTweens();

    protected override void OnDestroy() => SingletonSlot.Release(ref current, this);

    /// <summary>Fades to black, saves and opens the restaurant scene with that build index.</summary>
    public void LoadRestaurant(int index)
    {
        // Asking for the open scene does nothing, with no fade, save or reload.
        if (index == Engine.Scenes.ActiveSceneIndex)
            return;
        // Runs at once without a fader, otherwise as the callback handed to FadeIn; saving here,
        // not before the fade, keeps money earned meanwhile.
        void Go()
        {
            Save();
            Engine.Scenes.Load(index);
        }
        if (screenFader is null)
            Go();
        else
            screenFader.FadeIn(Go);
    }

    /// <summary>Development action: forgets this restaurant's record and starts the scene anew.</summary>
    public void ResetAllData()
    {
        // The live record stays in memory, so a Save between the deletion and the load would write
        // it back.
        SaveSystem.DeleteData(restaurantID);
        Engine.Scenes.Load(Engine.Scenes.ActiveSceneIndex);
    }

    // The record was brought into range at load, so every count it holds names an entry of the list.
    private void RestorePurchases()
    {
        // With UnlockCount 3, entries 0 to 2 are unlocked and entry 3 is on sale. The list bound
        // matters when the list is empty, as the stored count is then left unchecked.
        for (int i = 0; i < data.UnlockCount && i < unlockables.Count; i++)
            unlockables[i].Unlock(false);
    }

    private void RegisterPiles()
    {
        // Inactive objects are included, because this runs before RestorePurchases.
        foreach (var pile in Engine.FindObjectsOfType<ObjectPile>(includeInactive: true))
        {
            switch (pile.StackType)
            {
                case StackType.HotDog: HotDogPiles.Add(pile); break;
                case StackType.Fries: FriesPiles.Add(pile); break;
                case StackType.Coffee: CoffeePiles.Add(pile); break;
                case StackType.Burger: BurgerPiles.Add(pile); break;
                case StackType.Trash: TrashPiles.Add(pile); break;
                case StackType.PackageHotDog: PackageHotDogPile = pile; break;
                case StackType.PackageFries: PackageFriesPile = pile; break;
                case StackType.PackageCoffee: PackageCoffeePile = pile; break;
                case StackType.PackageBurger: PackageBurgerPile = pile; break;
                default: break;
            }
        }
    }

    private void RegisterStacks()
    {
        foreach (var stack in Engine.FindObjectsOfType<ObjectStack>(includeInactive: true))
        {
            switch (stack.StackType)
            {
                case StackType.HotDog: HotDogStacks.Add(stack); break;
                case StackType.Fries: FriesStacks.Add(stack); break;
                case StackType.Coffee: CoffeeStacks.Add(stack); break;
                case StackType.Burger: BurgerStacks.Add(stack); break;
                case StackType.PackageHotDog: PackageHotDogStack = stack; break;
                case StackType.PackageFries: PackageFriesStack = stack; break;
                case StackType.PackageCoffee: PackageCoffeeStack = stack; break;
                case StackType.PackageBurger: PackageBurgerStack = stack; break;
                // Trash stacks end here too: only trash piles have a registry.
                default: break;
            }
        }
    }
}
