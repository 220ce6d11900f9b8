/*
 * Builds the lucky box panel and fills in the LuckyBoxPanelHandler on its root, which then runs
 * the screen. The handler receives parallel arrays in which one index means one crate: its
 * dissolve, button, glow, prize image and amount label. A click on a crate reaches the handler
 * with that index, the more-keys button calls the handler too, and closing goes to the menu. The
 * root is hidden once everything is attached.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The lucky box's screen: six crates in a row, each glowing on its spot with its prize hidden underneath, the three
/// keys at the top, the more-keys ad button and the close cross. An opened crate dissolves from the edges in, its
/// rim glowing, and leaves its prize standing on the spot.
/// </summary>
public static class LuckyBoxPanelBuilder
{
    public const string Title = "LUCKY BOX";
    public const string Hint = "Each key opens one crate. Pick wisely!";
    /// <summary>
    /// Sets the length of the handler's five crate arrays and the width of the row; the card's
    /// width must still hold Crates * CrateSlot.
    /// </summary>
    public const int Crates = 6;
    public const float DissolveSeconds = 0.9f;

    private const float CrateSlot = 232f;

    public static MenuKit.Panel Build(Engine engine, MainMenuHandler menu)
    {
        var panel = MenuKit.FullScreen(engine, "LuckyBoxPanel", new Vector2(1700f, 860f), Title);
        var handler = panel.Root.AddBehaviour<LuckyBoxPanelHandler>();
        var card = panel.Card;
        var counters = MenuKit.Counters(card);
        MenuKit.CloseButton(panel, menu.CloseLuckyBoxPanel);
        handler.CoinSprite = Icons.Coin;
        handler.GemSprite = Icons.Gem;
        handler.KeysImgs = BuildKeys(card);
        var hint = MenuKit.Line(card, "Hint", Hint, 34f, new Vector2(0.5f, 0f), new Vector2(1200f, 60f), new Vector2(0f, 135f));
        hint.Color = ModalCard.Ink with { W = 0.75f };

        handler.CrateImgs = new ImageDissolve[Crates];
        handler.CrateBtns = new Button[Crates];
        handler.CrateBGEffect = new SceneObject[Crates];
        handler.RewardImgs = new Image[Crates];
        handler.RewardTxt = new Label[Crates];
        float rowWidth = Crates * CrateSlot;
        for (int i = 0; i < Crates; i++)
        {
            // A copy for the click lambda: the loop variable is shared by all passes, so capturing
            // i itself would make every crate report 6.
            int crate = i;
            var spot = card.AddChild("Crate" + i);
            // The row is 6 * 232 = 1392 wide, so the crates' centres run from -696 + 116 = -580 to
            // 580 in steps of 232.
            spot.Place(new Vector2(0.5f, 0f), new Vector2(CrateSlot, 300f), new Vector2(-rowWidth * 0.5f + CrateSlot * (i + 0.5f), 230f));
            // Children added later draw on top, so the order below is what hides the prize: glow,
            // prize, crate, then amount. The corner radius of 110 is half of 220, which makes the
            // glow a circle.
            var glow = HudKit.Panel(spot, "Glow", Rgba.FromHex("#FFD23F66"), 110f);
            glow.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(220f, 220f));
            handler.CrateBGEffect[i] = glow.SceneObject;

            var prize = HudKit.Panel(spot, "Prize", Rgba.White, 0f);
            prize.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(128f, 128f), new Vector2(0f, -24f));
            // Scales the 128-unit prize up to 160 as drawn, still narrower than the 190-unit crate
            // in front of it.
            prize.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
            handler.RewardImgs[i] = prize;

            var box = MenuKit.Picture(spot, "Box", Icons.Crate, new Vector2(0.5f, 0.5f), new Vector2(190f, 190f));
            // The button sits on the crate picture itself, so the picture has to catch the
            // pointer.
            box.RaycastTarget = true;
            var dissolve = box.SceneObject.AddBehaviour<ImageDissolve>();
            dissolve.Duration = DissolveSeconds;
            // Stays off so the crate is whole until it is opened.
            dissolve.Enabled = false;
            handler.CrateImgs[i] = dissolve;
            var button = box.SceneObject.AddBehaviour<Button>();
            MenuKit.Clicks(button, () => handler.OnCrateClick(crate));
            handler.CrateBtns[i] = button;
            // The amount stands over the dissolving crate, so it reads from the first moment.
            var amount = HudKit.Text(spot, "Amount", "", 54f, Rgba.White, bold: true);
            amount.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(220f, 70f), new Vector2(0f, 80f));
            amount.OutlineColor = ModalCard.Ink;
            amount.OutlineWidth = 4f;
            handler.RewardTxt[i] = amount;
        }
        handler.RewardedBtn = MenuKit.Button(card, "MoreKeys", "3 MORE KEYS (AD)", MenuKit.Blue, MenuKit.BlueEdge, new Vector2(0.5f, 1f), new Vector2(560f, ModalCard.ButtonHeight), new Vector2(0f, -48f), handler.GetMoreKeys, 40f);
        handler.FlyIns = MenuKit.FlyInLayer(panel, counters);
        panel.Root.SetActive(false);
        return panel;
    }

    private static Image[] BuildKeys(UIRect card)
    {
        // Keys run left to right, with the last one 140 from the card's right edge, clear of the
        // close cross, which ends at 108. The step of 104 is the 96-unit key plus a gap of 8, so
        // three keys get offsets of -348, -244 and -140.
        var keys = new Image[LuckyBoxPanelHandler.Keys];
        for (int i = 0; i < keys.Length; i++)
            keys[i] = MenuKit.Picture(card, "Key" + i, Icons.Key, new Vector2(1f, 0f), new Vector2(96f, 96f), new Vector2(-140f - (keys.Length - 1 - i) * 104f, 24f));
        return keys;
    }
}
