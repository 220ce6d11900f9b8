/*
 * Tests the office and staff cards of the first restaurant, reached from a desk or from the
 * upgrades shortcut, by click and by number key. Most tests open the restaurant at a chosen unlock
 * count, move the player by setting its position, and read upgrade levels from the manager. The
 * last one runs in a ShellFixture instead, because it follows the profile across two openings.
 * Cards are looked up with inactive objects included, as a closed card is still in the scene.
 */
using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Game.Tests.Shell;
using Skillora.Platform.Core;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Scenes;

/// <summary>
/// The office and the staff room of the real first restaurant: their desks show their cards, the upgrades shortcut
/// shows the rooms already open, the staff's training rows open with the first hire, and number keys buy.
/// </summary>
public sealed class RoomScreensTests : IDisposable
{
    /// <summary>
    /// Serves as list index and as unlock count. If the room is entry 7, a count of 7 leaves it
    /// next for sale and a count of 8 has it just bought.
    /// </summary>
    private static readonly int StaffRoomEntry = Array.IndexOf(Restaurant01Scene.SaleOrder, "StaffRoom");

    private readonly Restaurant01Game restaurant = new(seed: 3);

    private HeadlessGame game => restaurant.Game;

    public void Dispose() => restaurant.Dispose();

    /// <summary>
    /// The default money is large, so a refused upgrade in these tests is not down to its price.
    /// </summary>
    private RestaurantManager Open(int unlockCount, long money = 100_000) =>
        restaurant.Open(new RestaurantData(Restaurant01Scene.Name, money) { UnlockCount = unlockCount });

    /// <summary>
    /// Single throws when the name is missing or used twice for this type, so these lookups also
    /// check that the names are unique.
    /// </summary>
    private T Named<T>(string name) where T : Behaviour =>
        game.Engine.FindObjectsOfType<T>(includeInactive: true).Single(b => b.Name == name);

    private RoomCard Card(string name) => Named<RoomCard>(name);

    private Canvas Controls => Named<Canvas>("Controls");

    private PlayerController Player => Assert.Single(game.Engine.FindObjectsOfType<PlayerController>());

    private UpgradeHandler Row(Upgrade upgrade) =>
        game.Engine.FindObjectsOfType<UpgradeHandler>(includeInactive: true).Single(h => h.upgradeType == upgrade);

    private static readonly Upgrade[] StaffUpgrades = [Upgrade.EmployeeAmount, Upgrade.EmployeeSpeed, Upgrade.EmployeeCapacity];

    private void OpenShortcut()
    {
        game.Click(Named<UIRect>("UpgradesButton").ScreenCenter);
        game.Step(2);
    }

    private void StandAt(string desk)
    {
        // The player is placed on the desk, not walked there, and three frames let the desk notice
        // and show its card.
        Player.Transform.Position = Named<Marrowind.Skillora.Activator>(desk).Transform.Position;
        game.Step(3);
    }

    private void WalkAway()
    {
        Player.Transform.Position = Restaurant01Scene.PlayerStart;
        game.Step(3);
    }

    [Fact]
    public void NoEmployeeUpgradeIsOnOfferBeforeTheStaffRoomIsBoughtAndTheShortcutShowsItOnceItIs()
    {
        // The staff room is the next entry for sale, so the office is open and the staff's side is
        // not.
        var manager = Open(StaffRoomEntry);
        OpenShortcut();
        Assert.True(Card("OfficePanel").SceneObject.ActiveInHierarchy);
        Assert.False(Card("StaffPanel").SceneObject.ActiveInHierarchy);
        Assert.All(StaffUpgrades, u => Assert.False(Row(u).upgradeButton!.IsInteractable, $"{u} is on offer"));
        // Its desk is not there either, and no key reaches a staff row.
        Assert.False(Named<Marrowind.Skillora.Activator>("HireDesk").SceneObject.ActiveInHierarchy);
        // The first three keys belong to the office's rows, so the rest are the ones that could
        // reach a staff row.
        foreach (string key in RoomCard.KeyButtons.Skip(3))
            game.Input.Tap(key);
        game.Step(2);
        Assert.All(StaffUpgrades, u => Assert.Equal(0, manager.GetUpgradeLevel(u)));

        Named<ClosablePanel>("UpgradesScreen").Close();
        game.Step();
        Assert.False(Card("OfficePanel").SceneObject.ActiveSelf);
        // The buyer now offers the staff room, so standing on it buys exactly the entry under
        // test.
        Player.Transform.Position = manager.unlockableBuyer!.Transform.Position;
        Assert.True(game.StepUntil(() => manager.unlockCount == StaffRoomEntry + 1, 10f), "the staff room was not bought");
        // Leaving the zone keeps the player from paying for the entry that follows.
        WalkAway();

        OpenShortcut();
        var staff = Card("StaffPanel");
        Assert.True(staff.SceneObject.ActiveInHierarchy);
        // Side by side, numbered on from the office's three rows.
        Assert.True(staff.SceneObject.GetBehaviour<UIRect>()!.ScreenCenter.X > Card("OfficePanel").SceneObject.GetBehaviour<UIRect>()!.ScreenCenter.X);
        game.Click(Row(Upgrade.EmployeeAmount).upgradeButton!.Rect.ScreenCenter);
        game.Step();
        Assert.Equal(1, manager.GetUpgradeLevel(Upgrade.EmployeeAmount));
        // The level and the spawned employee are checked apart, since a raised level alone would
        // not show that anyone was hired.
        Assert.Single(game.Engine.FindObjectsOfType<EmployeeController>());
    }

    [Fact]
    public void TheStaffDeskShowsItsCardSevenSecondsAfterTheRoomAppearsAndTheOfficeDeskAtOnce()
    {
        Open(StaffRoomEntry + 1);
        // Read after the two frames that Open runs, so up to about 0.03 seconds of the wait are
        // already gone; the lower tolerance of 0.1 covers that.
        double opened = game.Engine.Time.Time;
        var staff = Card("StaffPanel");
        StandAt("HireDesk");
        Assert.True(game.StepUntil(() => staff.SceneObject.ActiveSelf, 10f), "the staff card never showed");
        Assert.InRange(game.Engine.Time.Time - opened, Marrowind.Skillora.Activator.DeafSeconds - 0.1, Marrowind.Skillora.Activator.DeafSeconds + 0.2);
        Assert.False(Controls.Enabled);
        Assert.False(Card("OfficePanel").SceneObject.ActiveSelf);
        // Walking off has to close the card and bring the controls back, or the player would be
        // left without them.
        WalkAway();
        Assert.False(staff.SceneObject.ActiveSelf);
        Assert.True(Controls.Enabled);

        var office = Card("OfficePanel");
        StandAt("OfficeDesk");
        Assert.True(office.SceneObject.ActiveSelf);
        Assert.False(Controls.Enabled);
        // Alone at its desk the card stands at the right, clear of the player in the middle of the screen.
        var rect = office.SceneObject.GetBehaviour<UIRect>()!;
        Assert.True(rect.ScreenBounds.Min.X > game.Engine.Input.ScreenSize.X * 0.5f, $"the card starts at {rect.ScreenBounds.Min.X}");
        WalkAway();
        Assert.False(office.SceneObject.ActiveSelf);
        Assert.True(Controls.Enabled);
    }

    [Fact]
    public void NumberKeysBuyTheRowsOfTheCardsShownInTheirOrder()
    {
        var manager = Open(StaffRoomEntry + 1);
        // The card answers within three frames of the opening, so this desk does not share the
        // staff desk's wait.
        StandAt("OfficeDesk");
        game.Input.Tap(RoomCard.KeyButtons[1]);
        game.Step();
        Assert.Equal(1, manager.GetUpgradeLevel(Upgrade.PlayerCapacity));
        WalkAway();

        OpenShortcut();
        // With both cards up the numbering runs on: indices 0 to 2 are the office's rows, and 3 is
        // the first staff row, the hire.
        game.Input.Tap(RoomCard.KeyButtons[3]);
        game.Step();
        Assert.Equal(1, manager.GetUpgradeLevel(Upgrade.EmployeeAmount));
        Assert.Equal(0, manager.GetUpgradeLevel(Upgrade.Profit));
    }

    [Fact]
    public void TheStaffsTrainingRowsOpenWithTheFirstHireAndStayOpenThroughTheProfile()
    {
        using var shell = new ShellFixture();
        // Written before the shell starts the restaurant, with the staff room bought and nobody
        // hired yet.
        SaveSystem.SaveData(new RestaurantData(Restaurant01Scene.Name, 100_000) { UnlockCount = StaffRoomEntry + 1 }, Restaurant01Scene.Name);
        shell.StartInRestaurant();
        var screens = UIHandler.instance!;
        Assert.False(screens.EmployeeSpeedUpgradePanel!.ActiveSelf);
        Assert.False(screens.EmployeeCapacityUpgradePanel!.ActiveSelf);

        shell.Game.Click(shell.Engine.FindObjectsOfType<UIRect>().Single(r => r.Name == "UpgradesButton").ScreenCenter);
        shell.Game.Step(2);
        // This search skips inactive objects, so it finds the staff card only because the shortcut
        // has just opened it.
        var note = shell.Engine.FindObjectsOfType<RoomCard>().Single(c => c.Name == "StaffPanel").note!;
        Assert.True(note.SceneObject.ActiveSelf);
        var hire = shell.Engine.FindObjectsOfType<UpgradeHandler>().Single(h => h.upgradeType == Upgrade.EmployeeAmount);
        shell.Game.Click(hire.upgradeButton!.Rect.ScreenCenter);
        shell.Game.Step(2);
        Assert.True(screens.EmployeeSpeedUpgradePanel.ActiveSelf);
        Assert.True(screens.EmployeeCapacityUpgradePanel.ActiveSelf);
        Assert.False(note.SceneObject.ActiveSelf);
        // The profile must carry the hire, as the next opening relies on it to show the training
        // rows at once.
        Assert.True(shell.Profile.EmployeeAmountUpgraded);

        // The next opening shows them from its first frame, before the staff card is looked at.
        shell.OpenRestaurant();
        // UIHandler.instance is read again because the reopened restaurant has a handler of its
        // own; screens still refers to the earlier one.
        Assert.True(UIHandler.instance!.EmployeeSpeedUpgradePanel!.ActiveSelf);
        Assert.True(UIHandler.instance.EmployeeCapacityUpgradePanel!.ActiveSelf);
        // The rows stack under the hire row, in order, on a card grown to hold them.
        var staff = shell.Engine.FindObjectsOfType<RoomCard>(includeInactive: true).Single(c => c.Name == "StaffPanel");
        shell.Game.Click(shell.Engine.FindObjectsOfType<UIRect>().Single(r => r.Name == "UpgradesButton").ScreenCenter);
        shell.Game.Step(2);
        // Y grows downwards here, so rising values mean that the rows stand one below the other in
        // list order.
        List<float> y = [.. staff.rows.Select(r => r.SceneObject.GetBehaviour<UIRect>()!.AnchoredPosition.Y)];
        Assert.True(y[0] < y[1] && y[1] < y[2], string.Join(", ", y));
        // The card must reach past the last row's position by half a pitch: with a pitch of 100
        // and that row at 300, its height has to exceed 350.
        Assert.True(staff.SceneObject.GetBehaviour<UIRect>()!.SizeDelta.Y > y[2] + staff.rowPitch * 0.5f);
    }
}
