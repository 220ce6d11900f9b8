using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.UI;

namespace Marrowind.Skillora;

/// <summary>
/// Where the rooms' cards appear. A card shown by its room's desk stands alone at the right of the screen, clear of
/// the player in the middle, and the game goes on around it. The upgrades shortcut instead dims the screen and
/// shows every open room's card side by side in the middle (only rooms already bought: no employee upgrade is on
/// offer before the staff room is), or one above the other in a window taller than it is wide; closing any of them
/// closes the shortcut.
/// </summary>
public sealed class RoomScreens : Behaviour
{
    public const float Gap = 40f;
    public const float SideMargin = 40f;

    /// <summary>The rect the shown cards stand in, side by side.</summary>
    public UIRect? row;

    /// <summary>The shortcut's dimmed backdrop, which takes every touch.</summary>
    public SceneObject? shade;

    public List<RoomCard> cards = [];

    private bool arranging;
    private bool tall;

    public bool IsShortcutOpen => shade is { ActiveSelf: true };

    /// <summary>Opens the shortcut: the dimmed screen with the cards of every open room.</summary>
    public void OpenShortcut()
    {
        if (!Misuse.IsSet(shade, this, nameof(shade)))
            return;
        arranging = true;
        shade.SetActive(true);
        foreach (var card in cards)
            card.SceneObject.SetActive(card.IsOpen);
        arranging = false;
        Arrange();
    }

    /// <summary>Closes the shortcut and every card it showed.</summary>
    public void CloseShortcut()
    {
        arranging = true;
        foreach (var card in cards)
            card.SceneObject.SetActive(false);
        shade?.SetActive(false);
        arranging = false;
    }

    /// <summary>A card's close: the whole shortcut when it is open, else only that card.</summary>
    public void Close(RoomCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (IsShortcutOpen)
            CloseShortcut();
        else
            card.SceneObject.SetActive(false);
    }

    /// <summary>Lays the shown cards out in a row, numbers their keys in order, and puts the row where it belongs.</summary>
    public void Arrange()
    {
        if (arranging || row is null)
            return;
        tall = IsTall();
        float width = 0f, height = 0f;
        int key = 1;
        foreach (var card in cards)
        {
            if (!card.SceneObject.ActiveSelf || card.SceneObject.GetBehaviour<UIRect>() is not { } rect)
                continue;
            // Side by side with their tops in line, or one under the other.
            rect.SetAnchors(Vector2.Zero, Vector2.Zero);
            rect.Pivot = Vector2.Zero;
            if (tall)
            {
                if (height > 0f)
                    height += Gap;
                rect.AnchoredPosition = new Vector2(0f, height);
                width = MathF.Max(width, rect.SizeDelta.X);
                height += rect.SizeDelta.Y;
            }
            else
            {
                if (width > 0f)
                    width += Gap;
                rect.AnchoredPosition = new Vector2(width, 0f);
                width += rect.SizeDelta.X;
                height = MathF.Max(height, rect.SizeDelta.Y);
            }
            card.NumberRows(key);
            key += card.ShownRows;
        }
        // Alone at its desk the card keeps to the right; the shortcut centres its cards.
        var anchor = IsShortcutOpen ? new Vector2(0.5f, 0.5f) : new Vector2(1f, 0.5f);
        row.Place(anchor, new Vector2(MathF.Max(width, 1f), MathF.Max(height, 1f)), IsShortcutOpen ? Vector2.Zero : new Vector2(-SideMargin, 0f));
    }

    // The window can turn tall or wide at any time (a resize, the UI scale): the shown cards follow.
    protected override bool UpdatesWhileHeld => true;

    protected override void OnLateUpdate()
    {
        if (row is { SceneObject.ActiveSelf: true } && IsTall() != tall)
            Arrange();
    }

    private bool IsTall() => row?.Transform.Parent?.SceneObject.GetBehaviour<UIRect>() is { } parent && parent.LocalRect.Height > parent.LocalRect.Width;
}
