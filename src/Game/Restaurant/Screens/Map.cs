using System.Globalization;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora;

/// <summary>
/// The restaurant map: one button per restaurant, in order. A restaurant is open when it is the first or when the
/// record of the one before it is saved as fully unlocked; an open button shows its restaurant's picture, a closed
/// one the locked picture and cannot be pressed. Pressing the button at position i hides the map and asks the
/// manager for build index i + 1 (which does nothing for the restaurant already open).
/// <para>A button's picture is the image it tints (<see cref="Selectable.TargetGraphic"/>). The optional
/// <see cref="statusLabels"/>, one per button, say which restaurant is open, where the player is, and what a
/// closed one waits for.</para>
/// </summary>
public sealed class Map : Behaviour
{
    public const string HereText = "YOU ARE HERE";
    public const string OpenText = "OPEN";
    public const string LockedFormat = "FINISH RESTAURANT {0} TO OPEN";

    // Settings, in declared order.
    public List<Button> mapButtons = [];
    public Sprite? lockedSprite;
    public List<Sprite?> mapButtonSprites = [];
    public List<Label> statusLabels = [];

    protected override void OnCreate()
    {
        mapButtonSprites.Clear();
        foreach (var button in mapButtons)
            mapButtonSprites.Add(PictureOf(button)?.Sprite);
    }

    protected override void OnStart()
    {
        for (int i = 0; i < mapButtons.Count; i++)
        {
            int index = i + 1;
            mapButtons[i].OnClick.AddListener(() => Travel(index));
        }
    }

    protected override void OnEnable() => Redraw();

    /// <summary>Opens or closes each button by the saved records, and focuses the current restaurant's button.</summary>
    public void Redraw()
    {
        int here = Engine.Scenes.ActiveSceneIndex;
        for (int i = 0; i < mapButtons.Count; i++)
        {
            int number = i + 1;
            bool open = RestaurantScenes.IsOpen(number);
            var button = mapButtons[i];
            button.Interactable = open;
            if (PictureOf(button) is { } picture)
                picture.Sprite = !open ? lockedSprite : i < mapButtonSprites.Count ? mapButtonSprites[i] : picture.Sprite;
            if (i < statusLabels.Count)
                statusLabels[i].Text = !open ? string.Format(CultureInfo.InvariantCulture, LockedFormat, number - 1) : number == here ? HereText : OpenText;
        }
        if (GetBehaviour<ClosablePanel>() is { } panel && mapButtons.Count > 0)
            panel.DefaultSelection = here >= 1 && here <= mapButtons.Count ? mapButtons[here - 1] : mapButtons[0];
    }

    private void Travel(int index)
    {
        SceneObject.SetActive(false);
        if (RestaurantManager.TryGet(this, "open another restaurant", out var manager))
            manager.LoadRestaurant(index);
    }

    private static Image? PictureOf(Button button) => button.TargetGraphic as Image;
}
