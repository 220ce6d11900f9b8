using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.UI;

namespace Marrowind.Skillora;

/// <summary>
/// The screen of one room (the office, the staff room): a card with a title and one row per upgrade sold there.
/// It is shown while the player stands at the room's desk, or with the other open rooms through the upgrades
/// shortcut. Rows that are hidden take no room: the card stacks the shown ones and fits its height to them, with its
/// note below while it has one. A number key presses a row's buy button; the rows are numbered from
/// <see cref="FirstKey"/> on, and each shows its number.
/// </summary>
public sealed class RoomCard : Behaviour
{
    /// <summary>The named input buttons of the number keys; the first row of the screen answers the first.</summary>
    public static readonly string[] KeyButtons = ["Upgrade1", "Upgrade2", "Upgrade3", "Upgrade4", "Upgrade5", "Upgrade6"];

    public RoomScreens? screens;

    /// <summary>True for a room that is open from the start; else the room is open once <see cref="room"/> is bought.</summary>
    public bool openFromStart;
    public Unlockable? room;

    /// <summary>The rows in their order; each carries its <see cref="UpgradeHandler"/>.</summary>
    public List<UpgradeHandler> rows = [];

    /// <summary>The number shown on each row, in the same order.</summary>
    public List<Label> keyLabels = [];

    /// <summary>A line shown below the rows while any of <see cref="noteWhileHidden"/> is hidden.</summary>
    public Label? note;
    public List<SceneObject> noteWhileHidden = [];

    public float headerHeight = 130f;
    public float rowPitch = 132f;
    public float noteHeight = 90f;
    public float bottomPadding = 36f;

    private int shownMask = -1;

    /// <summary>Whether the room is there to use: open from the start, or bought.</summary>
    public bool IsOpen => openFromStart || room is { UnlockLevel: > 0 };

    /// <summary>The number of the first row's key (1 for the first card of the screen).</summary>
    public int FirstKey { get; private set; } = 1;

    /// <summary>How many rows are shown, and so how many keys the card takes.</summary>
    public int ShownRows
    {
        get
        {
            int shown = 0;
            foreach (var row in rows)
            {
                if (row.SceneObject.ActiveSelf)
                    shown++;
            }
            return shown;
        }
    }

    /// <summary>Numbers the shown rows from <paramref name="firstKey"/> on.</summary>
    public void NumberRows(int firstKey)
    {
        if (firstKey == FirstKey)
            return;
        FirstKey = firstKey;
        shownMask = -1;
    }

    /// <summary>Closes this card, or the whole shortcut screen when the card is part of it.</summary>
    public void Close()
    {
        if (screens is not null)
            screens.Close(this);
        else
            SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        shownMask = -1;
        screens?.Arrange();
    }

    protected override void OnDisable() => screens?.Arrange();

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        int key = FirstKey - 1;
        foreach (var row in rows)
        {
            if (!row.SceneObject.ActiveSelf)
                continue;
            if (key >= 0 && key < KeyButtons.Length && input.GetButtonDown(KeyButtons[key]))
                row.upgradeButton?.Submit();
            key++;
        }
    }

    // Restacks only when a row or the note changed: the rows' order is fixed, so the shown set says it all.
    protected override void OnLateUpdate()
    {
        int mask = ShownMask();
        if (mask == shownMask)
            return;
        shownMask = mask;
        Stack();
    }

    private int ShownMask()
    {
        int mask = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].SceneObject.ActiveSelf)
                mask |= 1 << i;
        }
        return mask;
    }

    private void Stack()
    {
        if (SceneObject.GetBehaviour<UIRect>() is not { } card)
        {
            Misuse.Warn(this, nameof(Stack), "on an object without a UIRect");
            return;
        }
        float y = headerHeight;
        int key = FirstKey;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (!row.SceneObject.ActiveSelf || row.SceneObject.GetBehaviour<UIRect>() is not { } rect)
                continue;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
            if (i < keyLabels.Count)
                keyLabels[i].Text = key.ToString(System.Globalization.CultureInfo.InvariantCulture);
            key++;
            y += rowPitch;
        }
        bool noted = note is not null && noteWhileHidden.Exists(o => !o.ActiveSelf);
        if (note is not null)
        {
            note.SceneObject.SetActive(noted);
            note.Rect.AnchoredPosition = new Vector2(note.Rect.AnchoredPosition.X, y);
        }
        if (noted)
            y += noteHeight;
        var size = new Vector2(card.SizeDelta.X, y + bottomPadding);
        if (size == card.SizeDelta)
            return;
        card.SizeDelta = size;
        screens?.Arrange();
    }
}
