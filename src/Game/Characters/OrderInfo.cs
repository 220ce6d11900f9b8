using System.Globalization;
using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Rendering;
using Skillora.Platform.UI;

namespace Marrowind.Skillora;

/// <summary>
/// A bubble on the screen's canvas that follows a scene object: the item icon with an amount, or the no-seat
/// message. Hidden from its first frame until asked; when the followed object is destroyed it stays where it was.
/// </summary>
public sealed class OrderInfo : Behaviour
{
    public SceneObject? iconImage;
    public Label? amountText;
    public Vector3 displayOffset = new(0f, 2.5f, 0f);
    public Transform? displayer;
    public Camera? mainCamera;

    protected override void OnStart()
    {
        mainCamera = Engine.MainCamera;
        HideInfo();
    }

    protected override void OnLateUpdate()
    {
        if (mainCamera is null || mainCamera.IsDestroyed)
            mainCamera = Engine.MainCamera;
        if (displayer is null || displayer.SceneObject.IsDestroyed)
            return;
        UIWorldAnchor.MoveTo(this, displayer.Position + displayOffset, mainCamera);
    }

    /// <summary>Shows itself following <paramref name="displayer"/>: the icon and the amount above 0, else only the no-seat message.</summary>
    public void ShowInfo(Transform displayer, int amount)
    {
        if (displayer is null)
        {
            Misuse.Warn(this, nameof(ShowInfo), "without a character to follow");
            return;
        }
        SceneObject.SetActive(true);
        this.displayer = displayer;
        iconImage?.SetActive(amount > 0);
        if (amountText is not null)
            amountText.Text = amount > 0 ? amount.ToString(CultureInfo.InvariantCulture) : OrderInfoStat.NoSeatText;
    }

    public void HideInfo()
    {
        SceneObject.SetActive(false);
        displayer = null;
    }
}
