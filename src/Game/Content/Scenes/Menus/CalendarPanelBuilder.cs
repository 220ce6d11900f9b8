/*
 * Builds the daily-reward calendar on its own canvas and wires it to a DailyRewardPanel on the
 * panel's root. Build makes the card, has BuildDay make one tile for each entry of
 * DailyPrizes.Table, then adds the claim button and the fly-in layer. The tiles start neutral; the
 * CalendarDayView returned for each hands DailyRewardPanel the parts that show that day's state.
 * The root stays active at the end, unlike in the neighbouring panel builders, because the
 * calendar is shown through its canvas.
 */
using System.Globalization;
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The seven-day calendar's window: seven day cards in a row with their prizes, today's highlighted and the claimed
/// ones ticked, the claim button (a countdown once today's prize is taken) and the close cross.
/// </summary>
public static class CalendarPanelBuilder
{
    public const string Title = "DAILY REWARDS";
    public const string Subtitle = "A new prize every day. Missed a day? Your streak waits for you.";
    /// <summary>
    /// Five above the ordinary panels' 50, so at 55 the calendar draws over one of them if both are
    /// up.
    /// </summary>
    public const int SortOrder = MenuKit.PanelSortOrder + 5;

    private const float DayWidth = 196f;
    private const float DayGap = 18f;

    public static DailyRewardPanel Build(Engine engine)
    {
        var panel = MenuKit.FullScreen(engine, "DailyRewardCanvas", new Vector2(1640f, 820f), Title, SortOrder);
        var calendar = panel.Root.AddBehaviour<DailyRewardPanel>();
        calendar.WindowCanvas = panel.Canvas;
        var counters = MenuKit.Counters(panel.Card);
        MenuKit.CloseButton(panel, calendar.OnCloseBtnClick);
        // The calendar shows by its canvas, so Cancel reaches it only while the canvas is drawn.
        var follow = panel.Root.AddBehaviour<ClosableWhileDrawn>();
        follow.canvas = panel.Canvas;
        follow.panel = panel.Root.GetBehaviour<ClosablePanel>();
        var subtitle = MenuKit.Line(panel.Card, "Subtitle", Subtitle, 34f, new Vector2(0.5f, 0f), new Vector2(1400f, 60f), new Vector2(0f, 130f));
        subtitle.Color = ModalCard.Ink with { W = 0.75f };

        var prizes = DailyPrizes.Table;
        // Sized from the table, so Days[i] and prizes[i] stay the same day.
        calendar.Days = new CalendarDayView[prizes.Count];
        float rowWidth = prizes.Count * DayWidth + (prizes.Count - 1) * DayGap;
        for (int day = 0; day < prizes.Count; day++)
        {
            // Centres the row on the card: seven days take 7 * 196 + 6 * 18 = 1480 units, which
            // puts the middle of day 0 at -740 + 98 = -642, day 3 at 0 and day 6 at 642.
            float x = -rowWidth * 0.5f + DayWidth * 0.5f + day * (DayWidth + DayGap);
            calendar.Days[day] = BuildDay(panel.Card, day, prizes[day], x);
        }
        var claim = MenuKit.Button(panel.Card, "Claim", "CLAIM", ModalCard.Green, ModalCard.GreenEdge, new Vector2(0.5f, 1f), new Vector2(520f, ModalCard.ButtonHeight), new Vector2(0f, -48f), calendar.OnClaimBtnClick, 40f);
        calendar.ClaimBtn = claim;
        // The raised button makes its own label, so it is looked up here to let the caption give
        // way to the countdown.
        calendar.ClaimCaption = claim.SceneObject.GetBehaviourInChildren<Label>();
        calendar.FlyIns = MenuKit.FlyInLayer(panel, counters);
        return calendar;
    }

    /// <summary>
    /// The day index counts from zero, while the object's name and the caption count from one:
    /// index 0 gives "Day1" and "DAY 1".
    /// </summary>
    private static CalendarDayView BuildDay(UIRect card, int day, (Rewards Kind, int Amount) prize, float x)
    {
        var tile = HudKit.Panel(card, "Day" + (day + 1), DailyRewardPanel.DayColor, 30f);
        tile.Rect.Place(new Vector2(0.5f, 0f), new Vector2(DayWidth, 380f), new Vector2(x, 220f));
        MenuKit.Line(tile.Rect, "Name", "DAY " + (day + 1).ToString(CultureInfo.InvariantCulture), 36f, new Vector2(0.5f, 0f), new Vector2(DayWidth, 56f), new Vector2(0f, 16f), bold: true);
        var note = MenuKit.Line(tile.Rect, "Note", "", 26f, new Vector2(0.5f, 0f), new Vector2(DayWidth, 36f), new Vector2(0f, 70f), bold: true);
        note.Color = Rgba.FromHex("#C2612B");
        // Any kind other than Gems gets the coin, so a further kind of prize needs its own case
        // here.
        MenuKit.Picture(tile.Rect, "Icon", prize.Kind == Rewards.Gems ? Icons.Gem : Icons.Coin, new Vector2(0.5f, 0.5f), new Vector2(120f, 120f), new Vector2(0f, 20f));
        MenuKit.Line(tile.Rect, "Amount", BalanceCounters.Format(prize.Amount), 44f, new Vector2(0.5f, 1f), new Vector2(DayWidth, 60f), new Vector2(0f, -24f), bold: true);
        // Added after the tile's other children so that its 55% white veil lies over them, and
        // inactive until the day counts as claimed.
        var tick = HudKit.Panel(tile.Rect, "Claimed", new Vector4(1f, 1f, 1f, 0.55f), 30f);
        tick.Rect.Stretch();
        MenuKit.Picture(tick.Rect, "Tick", Icons.Tick, new Vector2(0.5f, 0.5f), new Vector2(130f, 130f), new Vector2(0f, 10f));
        tick.SceneObject.SetActive(false);
        return new CalendarDayView { Card = tile, Tick = tick.SceneObject, Note = note };
    }
}
