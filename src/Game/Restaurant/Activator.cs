using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Physics;

namespace Marrowind.Skillora;

/// <summary>
/// A zone that shows its linked object (a panel, a room's screen) while the player stands in it, and hides the
/// shell's secondary canvas meanwhile. Unless it is a GM-room zone it is deaf for <see cref="DeafSeconds"/> after
/// every enabling, so a player standing where it appears is not caught at once.
/// </summary>
public sealed class Activator : Interactable
{
    public const float DeafSeconds = 7f;

    public BoxCollider? thisCollider;
    public SceneObject? linkedObject;
    public bool isGMRoom;

    protected override void OnEnable()
    {
        if (isGMRoom || !Misuse.IsSet(thisCollider, this, nameof(thisCollider)))
            return;
        thisCollider.Enabled = false;
        Invoke(nameof(LaterActivate), DeafSeconds);
    }

    protected override void OnPlayerEnter()
    {
        linkedObject?.SetActive(true);
        SetSecondaryCanvas(false);
    }

    protected override void OnPlayerExit()
    {
        linkedObject?.SetActive(false);
        SetSecondaryCanvas(true);
    }

    private void LaterActivate()
    {
        if (thisCollider is not null)
            thisCollider.Enabled = true;
    }

    private static void SetSecondaryCanvas(bool enabled)
    {
        if (UIHandler.instance?.SecondaryCanvas is { } canvas)
            canvas.Enabled = enabled;
    }
}
