using System.Numerics;
using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.Input;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Autopilot;

/// <summary>
/// The upgrades card: the corner button opens it from anywhere, a row's buy button buys one level, the cross
/// closes it. Staff upgrades are bought only once a staff room stands, as a player hires staff there.
/// </summary>
public sealed class UpgradeCardShop(Engine engine, RestaurantView view) : IUpgradeShop
{
    /// <summary>The card opens with a short scale tween; its buttons are pressed once it has settled.</summary>
    public const float SettleSeconds = UpgradePanel.OpenDuration + 0.15f;

    private enum Phase { Open, Settle, Buy, Close, Done }

    private readonly ScreenClicker clicker = new();
    private Phase phase = Phase.Done;
    private Upgrade upgrade;
    private float waited;

    public bool Sells(Upgrade upgrade) => upgrade switch
    {
        Upgrade.EmployeeAmount or Upgrade.EmployeeCapacity or Upgrade.EmployeeSpeed => HasStaffRoom(),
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
                if (Screen() is not { } screen || Rect(UpgradePanel.OpenerName) is not { } opener)
                    return Finish();
                if (!screen.SceneObject.ActiveSelf)
                    Press(input, opener.ScreenCenter);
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
                if (Row() is { upgradeButton: { IsInteractable: true } button })
                    Press(input, button.Rect.ScreenCenter);
                phase = Phase.Close;
                return false;
            case Phase.Close:
                if (Screen() is { SceneObject.ActiveSelf: true } open && Child(open, UpgradePanel.CloseName) is { } close)
                    Press(input, close.ScreenCenter);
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

    private void Press(InputState input, Vector2 point)
    {
        clicker.Click(point);
        clicker.Apply(input);
    }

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

    private UIRect? Screen() => FindRect(UpgradePanel.ScreenName, includeInactive: true);

    private static UIRect? Child(UIRect parent, string name)
    {
        foreach (var rect in parent.GetBehavioursInChildren<UIRect>())
        {
            if (rect.Name == name)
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
