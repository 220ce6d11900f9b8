using Skillora.Platform.Core;
using Skillora.Platform.UI;

/// <summary>The in-level screens of the shell.</summary>
public sealed class UIHandler : Behaviour
{
    /// <summary>The handler of the current restaurant scene, if the scene has one.</summary>
    public static UIHandler? instance => current;

    private static UIHandler? current;

    /// <summary>The canvas of the in-level buttons; switched off while the player stands in an activation zone.</summary>
    public Canvas? SecondaryCanvas;

    /// <summary>Told by the employee-amount upgrade button when at least one employee is hired.</summary>
    public void OnBuyEmployeeAmount() { }

    protected override void OnCreate() => SingletonSlot.Claim(ref current, this);

    protected override void OnDestroy() => SingletonSlot.Release(ref current, this);
}
