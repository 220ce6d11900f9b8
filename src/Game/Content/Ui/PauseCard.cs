using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The pause card over every scene: a dimmed screen with a card of big buttons, one under the other (Resume,
/// Settings, Quit). It lives for the whole run, on its own canvas above every screen, the fader included, so a fade
/// that stands still behind it does not darken it; so does its own settings panel, which opens over it, in any scene.
/// </summary>
public static class PauseCard
{
    public const int SortOrder = 110;
    public const string Title = "PAUSED";
    public const string ResumeCaption = "RESUME";
    public const string SettingsCaption = "SETTINGS";
    public const string QuitCaption = "QUIT";

    private const float CardWidth = 720f;
    private const float ButtonHeight = 120f;
    private const float ButtonGap = 28f;
    private const float TitleSpace = 150f;
    private const float BottomSpace = 48f;

    /// <summary>Builds the hidden card and its menu; the card opens on the given main screens.</summary>
    public static PauseMenu Build(Engine engine, IReadOnlySet<string> mainScreens)
    {
        var canvas = Canvas.CreateOverlay(engine, "Pause", SortOrder);
        canvas.SceneObject.MarkSurvivesSceneChange();
        var menu = canvas.SceneObject.AddBehaviour<PauseMenu>();
        menu.mainScreens = mainScreens;

        var shade = canvas.AddChild("PauseScreen");
        shade.Stretch();
        shade.SceneObject.AddBehaviour<Image>().Color = new Vector4(0.12f, 0.07f, 0.03f, 0.55f);
        menu.card = shade.SceneObject;

        var settings = SettingsPanelBuilder.Build(engine, menu.CloseSettings, SortOrder + 1).Root;
        settings.MarkSurvivesSceneChange();
        menu.settings = settings;

        var entries = new (string Caption, Vector4 Face, Vector4 Edge, Action Run)[]
        {
            (ResumeCaption, HudColors.Green, HudColors.GreenEdge, menu.Resume),
            (SettingsCaption, HudColors.Blue, HudColors.BlueEdge, menu.OpenSettings),
            (QuitCaption, HudColors.Red, HudColors.RedEdge, menu.Quit),
        };
        var card = shade.AddChild("Card");
        float height = TitleSpace + entries.Length * (ButtonHeight + ButtonGap) - ButtonGap + BottomSpace;
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(CardWidth, height));
        card.SceneObject.AddBehaviour<FitInParent>();
        HudKit.Shadowed(card, HudColors.Card, HudColors.CardEdge, 48f, 14f);
        HudKit.Text(card, "Title", Title, 72f, HudColors.Ink, bold: true).Rect.Place(new Vector2(0.5f, 0f), new Vector2(CardWidth - 80f, 100f), new Vector2(0f, 34f));

        var buttons = new Button[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            var (caption, face, edge, run) = entries[i];
            var rect = card.AddChild(caption);
            rect.Place(new Vector2(0.5f, 0f), new Vector2(CardWidth - 140f, ButtonHeight), new Vector2(0f, TitleSpace + i * (ButtonHeight + ButtonGap)));
            buttons[i] = HudKit.FaceButton(rect, caption, 52f, face, edge, 36f, 10f);
            buttons[i].OnClick.AddListener(run);
        }

        var panel = shade.SceneObject.AddBehaviour<ClosablePanel>();
        panel.DefaultSelection = buttons[0];
        panel.OnClose.AddListener(menu.Resume);
        shade.SceneObject.SetActive(false);
        return menu;
    }
}
