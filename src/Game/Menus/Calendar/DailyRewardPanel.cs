using System.Globalization;
using System.Numerics;
using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Services;
using Skillora.Platform.UI;

/// <summary>One day of the calendar's row on screen.</summary>
public sealed class CalendarDayView
{
    /// <summary>The day's card; its colour tells today's prize from the others.</summary>
    public Image? Card;

    /// <summary>Shown on a day already claimed.</summary>
    public SceneObject? Tick;

    /// <summary>"TODAY", "TOMORROW" or nothing, under the day's name.</summary>
    public Label? Note;
}

/// <summary>
/// The seven-day calendar's window (<see cref="DailyRewardCalendar"/> keeps its record). It works with the shell
/// through four hooks: at creation it turns its canvas off and registers it and itself with <see cref="GameManager"/>;
/// once its record and clock are read it marks the calendar loaded and tells the menu; a claim of day n (counted
/// from 1) asks the menu to pay day n − 1; its close button goes through <see cref="GameManager.CloseDailyReward"/>.
/// Today's prize is highlighted, claimed days are ticked, and the claim button counts down to the next prize.
/// </summary>
public sealed class DailyRewardPanel : Behaviour
{
    public Canvas? WindowCanvas;
    public CalendarDayView[] Days = [];
    public Button? ClaimBtn;
    public Label? ClaimCaption;
    public RewardFlyIns? FlyIns;

    private DailyRewardCalendar? calendar;
    private long shownSecond = -1;
    private bool shownClaimable;

    /// <summary>The calendar's record, once it has been read on the first frame.</summary>
    public DailyRewardCalendar? Calendar => calendar;

    /// <summary>Claims today's prize: the day (counted from 1) goes to the menu, which pays it.</summary>
    public void OnClaimBtnClick()
    {
        if (MainMenuHandler.instance is not { } menu)
        {
            Log.Warning($"{nameof(DailyRewardPanel)}: there is no main menu to pay the prize; nothing is claimed.");
            return;
        }
        if (calendar?.Claim() is not { } day)
            return;
        menu.ClaimDailyReward(day);
        menu.OnGenericBtnClick();
        if (DailyPrizes.TryGet(day, out var prize) && day < Days.Length && Days[day].Card is { } card)
            FlyIns?.Launch(prize.Kind, card.Rect);
        Refresh();
    }

    public void OnCloseBtnClick()
    {
        if (GameManager.instance is { } manager)
            manager.CloseDailyReward();
        else if (WindowCanvas is not null)
            WindowCanvas.Enabled = false;
    }

    protected override void OnCreate()
    {
        if (WindowCanvas is null)
        {
            Log.Warning($"{nameof(DailyRewardPanel)} has no {nameof(WindowCanvas)} to show.");
            return;
        }
        WindowCanvas.Enabled = false;
        if (GameManager.instance is not { } manager)
            return;
        manager.DailyRewardCanvas = WindowCanvas;
        manager.DailyRewardInterface = this;
    }

    // Loaded once the record and the clock are read. The menu is told in any scene that has one: the restaurant
    // is where the menu lives.
    protected override void OnStart()
    {
        calendar = new DailyRewardCalendar(Engine.Preferences, Engine.Services.Clock, DailyRewardCalendar.DefaultKeyPrefix, DailyPrizes.Table.Count);
        if (GameManager.instance is { } manager)
        {
            manager.isDailyRewardLoaded = true;
            MainMenuHandler.instance?.DailyRewardLoaded();
        }
        Refresh();
    }

    // While the window is up, the countdown ticks and a new UTC day makes the next prize claimable.
    protected override void OnUpdate()
    {
        if (calendar is null || WindowCanvas is not { Enabled: true })
            return;
        long second = (long)Math.Ceiling(calendar.UntilNextClaim.TotalSeconds);
        if (second != shownSecond || calendar.CanClaim != shownClaimable)
            Refresh();
    }

    private void Refresh()
    {
        if (calendar is null)
            return;
        bool claimable = calendar.CanClaim;
        int due = calendar.DueDay;
        for (int day = 0; day < Days.Length; day++)
        {
            var view = Days[day];
            bool claimed = calendar.IsClaimed(day);
            bool next = day == due && !claimed;
            if (view.Card is { } card)
                card.Color = next && claimable ? HudColors.Today : claimed ? HudColors.Groove : HudColors.Tile;
            view.Tick?.SetActive(claimed);
            if (view.Note is { } note)
                note.Text = !next ? "" : claimable ? "TODAY" : "TOMORROW";
        }
        var wait = calendar.UntilNextClaim;
        shownSecond = (long)Math.Ceiling(wait.TotalSeconds);
        shownClaimable = claimable;
        if (ClaimBtn is not null)
            ClaimBtn.Interactable = claimable;
        if (ClaimCaption is not null)
            ClaimCaption.Text = claimable ? "CLAIM" : "NEXT IN " + Countdown(wait);
    }

    private static string Countdown(TimeSpan wait)
    {
        var rounded = TimeSpan.FromSeconds(Math.Ceiling(Math.Max(0, wait.TotalSeconds)));
        return ((int)rounded.TotalHours).ToString("00", CultureInfo.InvariantCulture) + rounded.ToString(@"\:mm\:ss", CultureInfo.InvariantCulture);
    }
}
