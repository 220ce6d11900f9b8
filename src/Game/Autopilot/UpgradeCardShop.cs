using System.Numerics;
using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.Input;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Autopilot;

/// <summary>
/// The upgrades shortcut: the corner button opens the cards of the rooms already open from anywhere, a row's buy
/// button buys one level, the cross of the row's card closes them. Staff upgrades are on sale only once the staff
/// room stands, and its speed and capacity only once someone is hired.
/// </summary>
public sealed class UpgradeCardShop(Engine engine, RestaurantView view) : IUpgradeShop
{
    /// <summary>The card opens with a short scale tween; its buttons are pressed once it has settled.</summary>
    public const float SettleSeconds = RoomPanels.OpenDuration + 0.15f;

    private enum Phase { Open, Settle, Buy, Close, Done }

    private readonly ScreenClicker clicker = new();
    private Phase phase = Phase.Done;
    private Upgrade upgrade;
    private float waited;
    private UpgradeHandler? shown;

    public bool Sells(Upgrade upgrade) => upgrade switch
    {
        Upgrade.EmployeeAmount => HasStaffRoom(),
        // The staff's training rows show once someone is hired.
        Upgrade.EmployeeSpeed => HasStaffRoom() && UIHandler.instance?.EmployeeSpeedUpgradePanel is { ActiveSelf: true },
        Upgrade.EmployeeCapacity => HasStaffRoom() && UIHandler.instance?.EmployeeCapacityUpgradePanel is { ActiveSelf: true },
        _ => true,
    };

    public Vector3? StandPoint(Upgrade upgrade) => null;

    public void Begin(Upgrade upgrade)
    {
        this.upgrade = upgrade;
        phase = Phase.Open;
        waited = 0f;
    }

    public bool Step(InputState input, float deltaTime)
    {
        if (clicker.IsBusy)
        {
            clicker.Apply(input);
            return false;
        }
        switch (phase)
        {
            case Phase.Open:
                if (Screen() is not { } screen || Rect(RoomPanels.OpenerName) is not { } opener)
                    return Finish();
                if (!screen.SceneObject.ActiveSelf)
                    Press(input, opener);
                phase = Phase.Settle;
                waited = 0f;
                return false;
            case Phase.Settle:
                waited += deltaTime;
                if (waited >= SettleSeconds)
                    phase = Phase.Buy;
                return false;
            case Phase.Buy:
                // A row redraws when the card opens, so its button tells what the money allows.
                shown = Row();
                if (shown is { upgradeButton: { IsInteractable: true } button })
                    Press(input, button.Rect);
                phase = Phase.Close;
                return false;
            case Phase.Close:
                if (Screen() is { SceneObject.ActiveSelf: true } && CloseOf(shown) is { } close)
                    Press(input, close);
                phase = Phase.Done;
                return false;
            default:
                return true;
        }
    }

    private bool Finish()
    {
        phase = Phase.Done;
        return true;
    }

    private void Press(InputState input, UIRect target) => clicker.Press(engine, input, target);

    private bool HasStaffRoom()
    {
        foreach (var area in view.Areas)
        {
            if (area.UnlockLevel > 0 && area.GetBehaviourInChildren<Activator>(includeInactive: true) is not null)
                return true;
        }
        return false;
    }

    private UpgradeHandler? Row()
    {
        foreach (var row in engine.FindObjectsOfType<UpgradeHandler>())
        {
            if (row.upgradeType == upgrade)
                return row;
        }
        return null;
    }

    private UIRect? Screen() => FindRect(RoomPanels.ScreenName, includeInactive: true);

    // The cross of the card the row is on, or of the first card shown when the row was not on screen.
    private UIRect? CloseOf(UpgradeHandler? row)
    {
        var card = row?.GetBehaviourInParent<RoomCard>();
        if (card is null)
        {
            foreach (var candidate in engine.FindObjectsOfType<RoomCard>())
            {
                card = candidate;
                break;
            }
        }
        if (card is null)
            return null;
        foreach (var rect in card.GetBehavioursInChildren<UIRect>())
        {
            if (rect.Name == HudKit.CloseName)
                return rect;
        }
        return null;
    }

    private UIRect? Rect(string name) => FindRect(name, includeInactive: false);

    private UIRect? FindRect(string name, bool includeInactive)
    {
        foreach (var rect in engine.FindObjectsOfType<UIRect>(includeInactive))
        {
            if (rect.Name == name)
                return rect;
        }
        return null;
    }
}
