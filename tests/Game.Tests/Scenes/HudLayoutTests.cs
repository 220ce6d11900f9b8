/*
 * Lays out the restaurant's HUD and cards at given window sizes and UI scales, then checks that
 * the boxes stay on screen and apart. Each test opens the scene first, then calls Resize, which
 * steps a few frames so that bounds are read from a settled layout. Shown gathers visible boxes by
 * name and AssertApartAndOnScreen checks them. The card test takes its cards, and the way to open
 * them, from CardsOverPlayTests. The last test compares the incremental layout with a full one.
 */
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Game.Tests.Menus;
using Skillora.Platform.Core;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Game.Tests.Scenes;

/// <summary>
/// The restaurant's screen in the real Restaurant01 at many window shapes and UI scales: every piece at once (the
/// menu bar from the twelfth purchase on, all four boosts running, the interstitial notice), and every card.
/// </summary>
public sealed class HudLayoutTests : IDisposable
{
    /// <summary>
    /// These are object names, and the length of the list is also the expected count, so a name
    /// added here must be visible in the HUD test.
    /// </summary>
    private static readonly string[] Pieces =
    [
        "MoneyPill", "GemPill", "Progress", "UpgradesButton", "ControlsHint", "MapButton",
        "PlayButton", "SettingsButton", "ShopButton", "CalendarButton", "SpinButton", "LuckyBoxButton", "BonusButton", "AdOfferButton",
        "RunningPlayerCapacity", "RunningPlayerMovement", "RunningPlayerIncome", "RunningTrashEmployee", "Notice",
    ];

    private readonly MenuFixture menu = new();

    public void Dispose() => menu.Dispose();

    private HeadlessGame Game => menu.Game;

    private Engine Engine => menu.Engine;

    /// <summary>
    /// Call it only after the scene is open, since it works through the handlers' static instances.
    /// </summary>
    private void StartEveryBoostAndTheNotice()
    {
        var play = GamePlayHandler.instance!;
        play.OnActivatePlayerCapacity();
        play.OnActivatePlayerMovement();
        play.OnActivatePlayerIncome();
        play.OnActivateTrashEmployee();
        UIHandler.instance!.InterstitialPanel!.SetActive(true);
    }

    /// <summary>
    /// Scale and size are both set before the frames run, so callers can read bounds as soon as it
    /// returns.
    /// </summary>
    private void Resize(int width, int height, int percent)
    {
        Engine.GetSystem<UiScaleSetting>().SetPercent(percent);
        Game.Input.SetScreenSize(width, height);
        Game.Step(3);
    }

    /// <summary>
    /// A hidden piece lowers the count and a second object of the same name raises it, so the
    /// callers' count checks catch both.
    /// </summary>
    private (string Name, ScreenRect Box)[] Shown(IEnumerable<string> names) =>
        [.. Engine.FindObjectsOfType<UIRect>().Where(r => names.Contains(r.Name) && r.Canvas is { Enabled: true }).Select(r => (r.Name, r.ScreenBounds))];

    [Theory]
    [InlineData(1280, 720, 100, 14)]
    [InlineData(1280, 720, 150, 14)]
    [InlineData(1280, 720, 200, 14)]
    [InlineData(1280, 720, 50, 14)]
    [InlineData(480, 700, 100, 14)]
    [InlineData(480, 700, 150, 14)]
    [InlineData(480, 700, 200, 14)]
    [InlineData(3840, 2160, 100, 14)]
    [InlineData(3840, 2160, 150, 14)]
    [InlineData(700, 480, 100, 14)]
    [InlineData(700, 480, 200, 14)]
    [InlineData(480, 700, 200, 3)]
    [InlineData(1280, 720, 100, 3)]
    public void TheHudsPiecesNeverOverlapAndStayOnScreen(int width, int height, int percent, int unlocks)
    {
        menu.Open(unlocks);
        StartEveryBoostAndTheNotice();
        Resize(width, height, percent);

        var boxes = Shown(Pieces);
        // With 14 unlocks all 19 names are expected; with 3 the menu bar's eight are hidden, which
        // leaves 11.
        int expected = Pieces.Length - (unlocks > MainMenuHandler.HiddenUpToUnlockCount ? 0 : 8);
        // Comes before the overlap check, which would not notice a missing piece.
        Assert.Equal(expected, boxes.Length);
        AssertApartAndOnScreen(boxes, width, height, $"{width}x{height}, {percent} %");
        // The hint's text fits its box: wrapped lines stay inside it.
        var hint = Engine.FindObjectOfType<ControlsHint>()!.label!;
        // The half unit allows for rounding: 3 lines of 20 still pass in a box 59.5 high.
        Assert.True(hint.Lines.Count * hint.LineHeight <= hint.Rect.Size.Y + 0.5f, $"{hint.Lines.Count} lines of the hint overflow its box");

        // A guided tour puts the main controls and the bar away and shows its film bars; the running boosts keep clear of them.
        UIHandler.instance!.OpenCutCamPanel(GamePlayHandler.CutCam4Text);
        Game.Step(2);
        string[] tour = ["TopBar", "BottomBar", "RunningPlayerCapacity", "RunningPlayerMovement", "RunningPlayerIncome", "RunningTrashEmployee", "Notice"];
        var during = Shown(tour);
        // The boosts and the notice were started before the tour, so they must still be there
        // beside the two film bars.
        Assert.Equal(tour.Length, during.Length);
        AssertApartAndOnScreen(during, width, height, $"{width}x{height}, {percent} % during a tour");
        // The name "Text" alone could fit other labels, so the parent's name settles which one is
        // meant.
        var text = Engine.FindObjectsOfType<Label>().Single(l => l.Name == "Text" && l.Transform.Parent!.SceneObject.Name == "BottomBar");
        Assert.True(text.Lines.Count * text.LineHeight <= text.Rect.Size.Y + 0.5f, $"{text.Lines.Count} lines of the tour's text overflow its bar");
    }

    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(480, 700, 200)]
    [InlineData(700, 480, 200)]
    [InlineData(3840, 2160, 50)]
    public void EveryCardStaysWholeOnScreen(int width, int height, int percent)
    {
        menu.Open();
        Resize(width, height, percent);
        foreach (var (name, open) in CardsOverPlayTests.Cards)
        {
            open(Engine);
            Game.StepSeconds(0.4f);
            var cards = CardsOverPlayTests.ShownCards(Engine);
            // Exactly one: none means the card did not open, two that an earlier round's card is
            // still up.
            Assert.True(cards.Count == 1, $"{cards.Count} cards open for {name}");
            AssertApartAndOnScreen([(name, cards[0].ScreenBounds)], width, height, $"{width}x{height}, {percent} %");
            // Closes the card so that the next round starts from the bare screen.
            Game.Input.Tap(UINavigation.Cancel);
            Game.Step(2);
        }
    }

    // The layout walks only the trees that changed; the hint's text is measured by the HUD's arrangement, which moves
    // and wraps it when it grows, and that must come out as a layout from scratch would have it.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(480, 700)]
    public void ATextThatGrowsIsPlacedAgainAsAFullLayoutWouldPlaceIt(int width, int height)
    {
        menu.Open();
        Resize(width, height, 100);
        var hint = Engine.FindObjectOfType<ControlsHint>()!.label!;
        var before = hint.Rect.ScreenBounds;
        int lines = hint.Lines.Count;

        hint.Text = string.Join(" ", Enumerable.Repeat("Walk over a machine to pick up what it makes.", 3));
        Game.Step(2);

        // Makes sure the new text changed something; otherwise the two layouts could agree without
        // any work having been done.
        Assert.True(hint.Rect.ScreenBounds != before || hint.Lines.Count != lines, "the longer text is placed or wrapped anew");
        var (incremental, fromScratch) = LayoutSnapshot.AgainstFullLayout(Engine);
        Assert.Equal(fromScratch, incremental);
    }

    private static void AssertApartAndOnScreen((string Name, ScreenRect Box)[] boxes, int width, int height, string where)
    {
        const float Slack = 0.01f;
        foreach (var (name, box) in boxes)
        {
            Assert.True(box.X >= -Slack && box.Y >= -Slack && box.X + box.Width <= width + Slack && box.Y + box.Height <= height + Slack,
                $"{name} {box} leaves the screen at {where}");
        }
        for (int a = 0; a < boxes.Length; a++)
        {
            // Starting at a + 1 compares each pair once and no box with itself: 19 boxes give 171
            // pairs.
            for (int b = a + 1; b < boxes.Length; b++)
                Assert.False(Overlap(boxes[a].Box, boxes[b].Box), $"{boxes[a].Name} {boxes[a].Box} overlaps {boxes[b].Name} {boxes[b].Box} at {where}");
        }
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: one ending at X 100 and
    /// one starting at 100 pass.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
