/*
 * Assembles the shop screen once from a fixed table of packs and hands it back hidden. Build makes
 * the full-screen card, wires its close button to a handler on the panel's root, then walks the
 * table and has BuildPack lay out one tile per entry. The table's order alone decides where a pack
 * appears, and no tile gets a click handler.
 */
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The shop screen. The game sells nothing yet, so its coin and gem packs are shown as coming soon, with no price and
/// no buy button, and a line says where coins and gems come from today.
/// </summary>
public static class ShopPanelBuilder
{
    public const string Title = "SHOP";
    public const string ComingSoon = "COMING SOON";
    public const string Footer = "Nothing can be bought yet. Coins and gems come from the daily calendar, the spin wheel and the lucky box.";

    /// <summary>
    /// Three entries fill a row, so the order matters: the coin packs make the upper row and the
    /// gem packs the lower.
    /// </summary>
    private static readonly (Sprite Icon, string Name, int Amount)[] Packs =
    [
        (Icons.Coin, "Pile of coins", 1000), (Icons.Coin, "Bag of coins", 5000), (Icons.Coin, "Chest of coins", 20000),
        (Icons.Gem, "Handful of gems", 100), (Icons.Gem, "Pouch of gems", 500), (Icons.Gem, "Vault of gems", 2000),
    ];

    public static MenuKit.Panel Build(Engine engine)
    {
        var panel = MenuKit.FullScreen(engine, "ShopPanel", new Vector2(1500f, 900f), Title);
        var handler = panel.Root.AddBehaviour<ShopPanelHandler>();
        MenuKit.CloseButton(panel, handler.CloseBtnClick);
        MenuKit.Counters(panel.Card);
        for (int i = 0; i < Packs.Length; i++)
        {
            // Index 4, the pouch of gems, gives row 1 and column 1, so its offset is (0, 450).
            // Steps of 440 and 300 leave gaps of 40 and 30 around the 400 by 270 tiles. A seventh
            // pack would start a third row at 750, where the footer stands.
            int row = i / 3, column = i % 3;
            BuildPack(panel.Card, i, Packs[i], new Vector2((column - 1) * 440f, 150f + row * 300f));
        }
        var footer = MenuKit.Line(panel.Card, "Footer", Footer, 32f, new Vector2(0.5f, 1f), new Vector2(1300f, 90f), new Vector2(0f, -40f));
        footer.Color = ModalCard.Ink with { W = 0.75f };
        // Returned inactive, so whoever opens the shop has to activate the root.
        panel.Root.SetActive(false);
        return panel;
    }

    private static void BuildPack(UIRect card, int index, (Sprite Icon, string Name, int Amount) pack, Vector2 offset)
    {
        var tile = HudKit.Panel(card, "Pack" + index, MenuKit.Tile, 32f);
        tile.Rect.Place(new Vector2(0.5f, 0f), new Vector2(400f, 270f), offset);
        MenuKit.Picture(tile.Rect, "Icon", pack.Icon, new Vector2(0f, 0.5f), new Vector2(120f, 120f), new Vector2(28f, -30f));
        var amount = MenuKit.Line(tile.Rect, "Amount", BalanceCounters.Format(pack.Amount), 50f, new Vector2(1f, 0.5f), new Vector2(230f, 70f), new Vector2(-20f, -60f), bold: true);
        amount.Alignment = TextAlignment.MiddleLeft;
        var name = MenuKit.Line(tile.Rect, "Name", pack.Name, 30f, new Vector2(1f, 0.5f), new Vector2(230f, 50f), new Vector2(-20f, 0f));
        name.Alignment = TextAlignment.MiddleLeft;
        var ribbon = HudKit.Panel(tile.Rect, "ComingSoon", MenuKit.Grey, 24f);
        ribbon.Rect.Place(new Vector2(0.5f, 1f), new Vector2(340f, 64f), new Vector2(0f, -20f));
        HudKit.Text(ribbon.Rect, "Caption", ComingSoon, 32f, Rgba.White, bold: true).Rect.Stretch();
    }
}
