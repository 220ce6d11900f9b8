/*
 * Builds the level-fail panel with its text and two buttons, attaches a LevelFailHandler to the
 * root for their clicks, and returns it hidden.
 */
using System.Numerics;
using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>The level-fail screen, built but never shown by the restaurant game.</summary>
public static class LevelFailPanelBuilder
{
    public const string Title = "LEVEL FAILED";
    public const string Text = "So close! Try again, or go back home.";

    public static MenuKit.Panel Build(Engine engine)
    {
        var panel = MenuKit.FullScreen(engine, "LevelFailPanel", new Vector2(900f, 560f), Title);
        var handler = panel.Root.AddBehaviour<LevelFailHandler>();
        MenuKit.Line(panel.Card, "Text", Text, 40f, new Vector2(0.5f, 0f), new Vector2(780f, 160f), new Vector2(0f, 150f));
        // The handler keeps the buttons' scene objects, not the Button behaviours. At 340 wide and
        // centred on -190 and 190, the two span -360 to -20 and 20 to 360, leaving 40 between
        // them.
        handler.RestartBtn = MenuKit.Button(panel.Card, "Restart", "RESTART", HudColors.Green, HudColors.GreenEdge, new Vector2(0.5f, 1f), new Vector2(340f, ModalCard.ButtonHeight), new Vector2(-190f, -48f), handler.OnRestartBtnClick).SceneObject;
        handler.HomeBtn = MenuKit.Button(panel.Card, "Home", "HOME", HudColors.Orange, HudColors.OrangeEdge, new Vector2(0.5f, 1f), new Vector2(340f, ModalCard.ButtonHeight), new Vector2(190f, -48f), handler.OnHomeBtnClick).SceneObject;
        panel.Root.SetActive(false);
        return panel;
    }
}
