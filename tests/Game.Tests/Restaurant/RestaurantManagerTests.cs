/*
 * Runs the RestaurantManager inside the fixture's scene and checks money, upgrades, employees,
 * saving, scene changes and the registration of piles and stacks. A test first prepares what the
 * manager will find, by saving a record or setting the fixture's Extra, and then opens the scene,
 * because both are read while it loads. After that it acts on the manager and compares its state,
 * the money label, the log and the saved record. Many expected amounts start from the 1000 a new
 * restaurant receives.
 */
using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Tests.Restaurant;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Tweens;

namespace Skillora.Game.Tests.Restaurant;

// The shell has an AudioManager of its own in the global namespace; this one is the restaurant's.
using AudioManager = Marrowind.Skillora.AudioManager;

public sealed class RestaurantManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own game
    /// and save folder.
    /// </summary>
    private readonly RestaurantFixture fixture = new();

    /// <summary>
    /// Looked up on each use, because loading a scene replaces the manager and a stored reference
    /// would point at the destroyed one.
    /// </summary>
    private RestaurantManager Manager => fixture.Manager;

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Saves a fresh record with the given changes. Call it before Open, since the manager takes
    /// over the record as the scene loads.
    /// </summary>
    private static void SaveRecord(Action<RestaurantData> edit)
    {
        var record = new RestaurantData("Restaurant01", 1000);
        edit(record);
        SaveSystem.SaveData(record, "Restaurant01");
    }

    /// <summary>
    /// Scene Restaurant01 is registered with index 1, which is the number expected in the
    /// last-scene file. That file is written on opening, while the restaurant's own record is not.
    /// </summary>
    [Fact]
    public void NewRestaurantStartsWithStartingMoneyShownShortAndRemembersTheScene()
    {
        fixture.Open();
        Assert.Equal(1000, Manager.GetMoney());
        Assert.Equal("1k", fixture.MoneyLabel.Text);
        Assert.Empty(fixture.Employees());
        Assert.Equal(1, SaveSystem.LoadData<int>(SaveSystem.LastSceneIndexName));
        // Nothing is written until the first save point.
        Assert.Null(SaveSystem.LoadData<RestaurantData>("Restaurant01"));
    }

    [Fact]
    public void SavedEmployeesAppearAroundTheFirstPointBeforeTheSecondWingOpens()
    {
        SaveRecord(r => { r.EmployeeAmount = 3; r.UnlockCount = 0; });
        fixture.Open();
        var employees = fixture.Employees();
        Assert.Equal(3, employees.Count);
        // The small addition to the radius of 3 absorbs float rounding for an employee placed
        // right at the edge.
        Assert.All(employees, e => Assert.True(Vector3.Distance(e.Position, fixture.Point0.Position) <= 3f + 1e-4f));
    }

    /// <summary>
    /// Checks that there are ten employees and at least one near each point. How they are split
    /// between the points is left open.
    /// </summary>
    [Fact]
    public void AfterTheSecondWingOpensEmployeesUseBothPoints()
    {
        SaveRecord(r => { r.EmployeeAmount = 10; r.UnlockCount = 34; });
        fixture.Open();
        var employees = fixture.Employees();
        Assert.Equal(10, employees.Count);
        Assert.Contains(employees, e => Vector3.Distance(e.Position, fixture.Point0.Position) <= 3.001f);
        Assert.Contains(employees, e => Vector3.Distance(e.Position, fixture.Point1.Position) <= 3.001f);
    }

    /// <summary>
    /// The Street scene builds no manager, so its bin looks for one in vain. The log is read after
    /// four frames and a direct TryGet with the same need, and it must still hold a single warning.
    /// </summary>
    [Fact]
    public void BetweenRestaurantsNoManagerAnswersAndWhatNeedsOneWarnsOnceNamingItsNeed()
    {
        fixture.Open();
        var first = Manager;
        TrashBin? bin = null;
        fixture.Engine.Scenes.Register("Street", 9, e => bin = e.CreateObject("Bin").AddBehaviour<TrashBin>());
        fixture.Open("Street");
        fixture.Game.Step(3);

        Assert.True(first.IsDestroyed);
        Assert.Null(RestaurantManager.Instance);
        Assert.False(RestaurantManager.TryGet(bin!, "register with", out var none));
        Assert.Null(none);
        var warning = Assert.Single(fixture.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("needs the restaurant's manager", StringComparison.Ordinal));
        Assert.StartsWith("TrashBin 'Bin' needs the restaurant's manager to register with", warning.Message, StringComparison.Ordinal);

        fixture.Open();
        Assert.True(RestaurantManager.TryGet(bin!, "register with", out var second));
        Assert.NotSame(first, second);
        Assert.Same(second, RestaurantManager.Instance);
    }

    [Fact]
    public void UpgradePurchaseTakesMoneyRaisesLevelSpawnsPlaysSavesThenAnnounces()
    {
        fixture.Open();
        var seen = new List<string>();
        // The handler reads the saved record at the moment of the event, so it proves that
        // payment, level, spawn, sound and save were all done before the announcement. Raised any
        // earlier, the event would give a different text or no record at all.
        Manager.OnUpgrade += () =>
        {
            var saved = SaveSystem.LoadData<RestaurantData>("Restaurant01")!;
            seen.Add($"money={saved.Money} level={saved.EmployeeAmount} employees={fixture.Employees().Count} sfx={AudioManager.Instance!.SFXPlayer.IsPlaying}");
        };
        Manager.PurchaseUpgrade(Upgrade.EmployeeAmount);
        Assert.Equal(["money=750 level=1 employees=1 sfx=True"], seen);
        // The first level cost 250, which left 750. The next price is 250 × 1.5 = 375, rounded to
        // 400. Profit was not bought and keeps its base price, and an undefined upgrade reports
        // level 0 instead of throwing.
        Assert.Equal(400, Manager.GetUpgradePrice(Upgrade.EmployeeAmount));
        Assert.Equal(250, Manager.GetUpgradePrice(Upgrade.Profit));
        Assert.Equal(0, Manager.GetUpgradeLevel((Upgrade)42));
    }

    /// <summary>
    /// With the boost on, a gain of 100 counts as 200 and gives 1200, while a payment of 400 still
    /// leaves 600.
    /// </summary>
    [Theory]
    [InlineData(false, 100, 1100)]
    [InlineData(true, 100, 1200)]
    [InlineData(false, -400, 600)]
    [InlineData(true, -400, 600)] // payments are taken once, even during the boost
    public void IncomeBoostDoublesGainsOnly(bool boost, int change, long expected)
    {
        // The handler has to be part of the scene as it is built, so Extra is set before Open.
        fixture.Extra = (engine, _) =>
        {
            var handler = engine.CreateObject("GamePlay").AddBehaviour<GamePlayHandler>();
            handler.PlayerIncomeIncreaseActivated = boost;
        };
        fixture.Open();
        Manager.AdjustMoney(change);
        Assert.Equal(expected, Manager.GetMoney());
        Assert.Equal(RestaurantPricing.FormatMoney(expected), fixture.MoneyLabel.Text);
    }

    [Fact]
    public void PauseAndResumeBothSave()
    {
        fixture.Open();
        Manager.AdjustMoney(5);
        fixture.Engine.RaiseApplicationPause(true);
        Assert.Equal(1005, SaveSystem.LoadData<RestaurantData>("Restaurant01")!.Money);
        Manager.AdjustMoney(5);
        fixture.Engine.RaiseApplicationPause(false);
        Assert.Equal(1010, SaveSystem.LoadData<RestaurantData>("Restaurant01")!.Money);
    }

    [Fact]
    public void SavesLandInTheOrderMadeAndClosingTheGameWaitsForTheLastOne()
    {
        fixture.Open();
        for (int i = 0; i < 40; i++)
        {
            Manager.AdjustMoney(1);
            Manager.Save();
        }
        // This last coin has no Save call after it, so it reaches the disk only if quitting saves
        // too: 1000 + 40 + 1 = 1041.
        Manager.AdjustMoney(1);
        fixture.Engine.RaiseApplicationQuit();
        fixture.Engine.Shutdown();

        // As it lies on disk once the engine is gone, not through a load (which would wait itself).
        var onDisk = File.ReadAllBytes(Path.Combine(fixture.Game.DataFolder, "Restaurant01.dat"));
        // The first 18 bytes of the values are the id string: one type byte, four for the object
        // id, one for the length and twelve characters. The money fills the eight bytes from 18 to
        // 25, so only those are exchanged.
        byte[] values = [.. SaveFileFixtures.FreshValues[..18], .. BitConverter.GetBytes(1041L), .. SaveFileFixtures.FreshValues[26..]];
        Assert.Equal(SaveFileFixtures.RecordFile(SaveFileFixtures.Library(SaveFileFixtures.GameLibrary), SaveFileFixtures.ClassRecord(), values), onDisk);
        Assert.Empty(Directory.GetFiles(fixture.Game.DataFolder, "*.tmp"));
    }

    /// <summary>
    /// Reading /dev/zero never ends, and opening a pipe that has no writer blocks. Merely getting
    /// past Open shows that neither was read as a save.
    /// </summary>
    [Theory]
    [InlineData("a link to /dev/zero")]
    [InlineData("a pipe")]
    public void ASaveFileThatIsNoRegularFileIsSetAsideAndTheRestaurantStartsAfresh(string what)
    {
        // On other systems the case returns early and passes without checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        var path = Path.Combine(fixture.Game.DataFolder, "Restaurant01.dat");
        Directory.CreateDirectory(fixture.Game.DataFolder);
        if (what == "a pipe")
        {
            // Waiting for the command to end makes sure the pipe exists before the scene looks for
            // its save.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
        }
        else
            File.CreateSymbolicLink(path, "/dev/zero");

        fixture.Open();
        fixture.Game.Step(10);

        Assert.Equal(1000, Manager.GetMoney());
        Assert.Single(Directory.GetFileSystemEntries(fixture.Game.DataFolder, "Restaurant01.dat.damaged-*"));
        Assert.Contains(fixture.Game.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains(path, StringComparison.Ordinal));
        // With the odd entry moved away the name is free again, so a normal save and load must
        // work.
        Manager.Save();
        Assert.Equal(1000, SaveSystem.LoadData<RestaurantData>("Restaurant01")!.Money);
    }

    [Fact]
    public void DebugMoneyButtonAddsTenThousandAndSaves()
    {
        fixture.Open();
        fixture.Game.Input.Tap(RestaurantManager.DebugMoneyButton);
        // The tap is noticed by the manager while frames run, so the game has to step before the
        // money is read.
        fixture.Game.Step(3);
        Assert.Equal(11000, Manager.GetMoney());
        Assert.Equal(11000, SaveSystem.LoadData<RestaurantData>("Restaurant01")!.Money);
    }

    [Fact]
    public void LoadRestaurantFadesSavesAndSwitchesButIgnoresTheOpenScene()
    {
        fixture.Open();
        // Scene 1 is already open. After 120 frames there must be neither a switch nor a saved
        // record, which shows that the request was dropped before its save.
        Manager.LoadRestaurant(1);
        fixture.Game.Step(120);
        Assert.Null(SaveSystem.LoadData<RestaurantData>("Restaurant01"));
        Assert.Equal("Restaurant01", fixture.Engine.Scenes.ActiveSceneName);

        Manager.AdjustMoney(77);
        Manager.LoadRestaurant(2);
        // The switch waits for the fade: after 0.5 seconds the old scene is still open, and by 1.2
        // seconds the new one is.
        fixture.Game.StepSeconds(0.5f);
        Assert.Equal("Restaurant01", fixture.Engine.Scenes.ActiveSceneName);
        fixture.Game.StepSeconds(0.7f);
        Assert.Equal("Restaurant02", fixture.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1077, SaveSystem.LoadData<RestaurantData>("Restaurant01")!.Money);
        // Manager now resolves to the second scene's instance, whose id follows the scene name.
        Assert.Equal("Restaurant02", Manager.RestaurantID);
    }

    [Fact]
    public void ResetAllDataDeletesTheRecordAndStartsAnew()
    {
        SaveRecord(r => r.Money = 5000);
        fixture.Open();
        Assert.Equal(5000, Manager.GetMoney());
        Manager.ResetAllData();
        // The restaurant starts anew in the next frame, so the money is read only after a step.
        fixture.Game.Step();
        Assert.Equal(1000, Manager.GetMoney());
        Assert.Contains(fixture.Game.LogLines, l => l.Message.StartsWith("File deleted successfully: ", StringComparison.Ordinal));
    }

    [Fact]
    public void DisablingTheManagerKillsEveryTween()
    {
        fixture.Open();
        var other = fixture.Engine.CreateObject("mover");
        // The tween belongs to an unrelated object and would last ten seconds, so it can be
        // inactive only because disabling the manager killed it.
        var tween = other.Transform.MoveTo(new Vector3(5, 0, 0), 10f);
        Manager.Enabled = false;
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void SavedCountBeyondTheListIsBroughtToTheListRestoresWhatExistsAndWarns()
    {
        var elements = new List<Unlockable>();
        fixture.Extra = (engine, manager) =>
        {
            for (int i = 0; i < 2; i++)
            {
                var element = engine.CreateObject("Element" + i).AddBehaviour<Unlockable>();
                elements.Add(element);
                manager.unlockables.Add(element);
            }
            // The first element is listed twice, which makes three entries for two elements. The
            // saved count of 5 is cut to 3, and walking the entries raises the first element to
            // level 2 and the second to level 1.
            manager.unlockables.Add(elements[0]);
        };
        SaveRecord(r => r.UnlockCount = 5);
        fixture.Open();
        Assert.Equal([2, 1], elements.Select(e => e.UnlockLevel));
        Assert.True(elements.All(e => e.SceneObject.ActiveSelf));
        Assert.Equal(3, Manager.unlockCount);
        Assert.Contains(fixture.Game.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("UnlockCount = 5;", StringComparison.Ordinal));
    }

    [Fact]
    public void PilesAndStacksAreRegisteredByKindHiddenOnesIncluded()
    {
        fixture.Extra = (engine, _) =>
        {
            void Pile(StackType kind, bool hidden)
            {
                var o = engine.CreateObject("pile");
                o.AddBehaviour<ObjectPile>().stackType = kind;
                o.SetActive(!hidden);
            }
            void Stack(StackType kind) => engine.CreateObject("stack").AddBehaviour<ObjectStack>().stackType = kind;
            Pile(StackType.HotDog, hidden: true);
            Pile(StackType.HotDog, hidden: false);
            Pile(StackType.Trash, hidden: false);
            Pile(StackType.PackageBurger, hidden: false);
            Pile(StackType.PackageBurger, hidden: false);
            // A pile of kind None belongs to no list. It is here to show that opening the scene
            // copes with one.
            Pile(StackType.None, hidden: false);
            Stack(StackType.Coffee);
            Stack(StackType.Trash);
            Stack(StackType.PackageFries);
        };
        fixture.Open();
        Assert.Equal(2, Manager.HotDogPiles.Count);
        Assert.Single(Manager.TrashPiles);
        // Two package piles were added but the manager exposes a single reference. The test asks
        // only that it is set, not which pile it holds.
        Assert.NotNull(Manager.PackageBurgerPile);
        Assert.Single(Manager.CoffeeStacks);
        Assert.NotNull(Manager.PackageFriesStack);
        Assert.Empty(Manager.FriesPiles);
    }

    [Fact]
    public void StackOffsetsFollowTheKind()
    {
        fixture.Open();
        // The floats are compared exactly, without a tolerance.
        Assert.Equal(0f, Manager.GetStackOffset(StackType.None));
        Assert.Equal(0.18f, Manager.GetStackOffset(StackType.Trash));
        Assert.Equal(0.35f, Manager.GetStackOffset(StackType.Burger));
        Assert.Equal(0.3f, Manager.GetStackOffset(StackType.PackageCoffee));
    }
}
