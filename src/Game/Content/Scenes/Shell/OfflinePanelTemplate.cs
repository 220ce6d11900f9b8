using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Scenes;

namespace Marrowind.Skillora.Content;

/// <summary>The panel shown while the internet is out of reach: a message and a retry button over the frozen game.</summary>
public static class OfflinePanelTemplate
{
    public const string Title = "No internet connection";
    public const string Message = "Skillora can't reach the internet right now. Check your connection, then press Retry.";
    public const string RetryCaption = "RETRY";
    public const int SortOrder = 300;

    public static Template Template { get; } = new("OfflinePanel", Build);

    private static SceneObject Build(Engine engine)
    {
        var card = ModalCard.Create(engine, "OfflinePanel", SortOrder, new Vector2(920f, 560f), Title, Message);
        var handler = card.Canvas.SceneObject.AddBehaviour<NoInternetPanelHandler>();
        card.AddButton("Retry", RetryCaption, HudColors.Green, HudColors.GreenEdge, 360f).OnClick.AddListener(handler.OnCloseBtnClick);
        return card.Canvas.SceneObject;
    }
}
