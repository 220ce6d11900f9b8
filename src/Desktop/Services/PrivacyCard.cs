using System.Numerics;
using Marrowind.Skillora.Content;
using Skillora.Platform.Core;

namespace Skillora.Desktop.Services;

/// <summary>The privacy and settings pop-up: what the game keeps about the player (nothing leaves the computer), and a close button (Escape or a pad's B too).</summary>
internal static class PrivacyCard
{
    public const string Title = "Privacy";
    public const string Message = "Skillora collects no personal data and sends nothing over the network. "
        + "Your progress and settings stay on this computer, in the game's data folder. "
        + "There are no accounts, no analytics and no advertising network.";
    public const int SortOrder = 410;

    public static SceneObject Show(Engine engine)
    {
        var modal = ModalCard.Create(engine, "PrivacyCard", SortOrder, new Vector2(1100f, 660f), Title, Message);
        var root = modal.Canvas.SceneObject;
        root.MarkSurvivesSceneChange();
        root.AddBehaviour<ClockHold>();
        var close = modal.AddButton("Close", "CLOSE", ModalCard.Green, ModalCard.GreenEdge, 360f);
        close.OnClick.AddListener(() => engine.Destroy(root));
        HudKit.ClosesOnCancel(root, close);
        return root;
    }
}
