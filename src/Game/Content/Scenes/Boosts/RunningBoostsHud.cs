using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.UI;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The running boosts on the screen: one chip per boost that runs, with its picture and the time left. The screen's
/// layout puts them in a row (or a grid) under the progress pill.
/// </summary>
public static class RunningBoostsHud
{
    public static readonly Vector2 ChipSize = new(250f, 92f);

    private static readonly Vector4 ChipColor = Rgba.FromHex("#FFF6E8F2");

    public static RunningBoostsDisplay Build(Canvas canvas, HudLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var column = canvas.AddChild("RunningBoosts");
        column.Stretch();
        var chips = new RunningBoostsDisplay.Chip[BoostLook.All.Count];
        for (int i = 0; i < chips.Length; i++)
        {
            chips[i] = BuildChip(column, BoostLook.All[i]);
            layout.chips.Add(chips[i].Rect);
        }
        var display = column.SceneObject.AddBehaviour<RunningBoostsDisplay>();
        display.chips = chips;
        return display;
    }

    private static RunningBoostsDisplay.Chip BuildChip(UIRect column, BoostLook look)
    {
        var chip = column.AddChild("Running" + look.Boost);
        chip.Place(Vector2.Zero, ChipSize);
        HudKit.Panel(chip, "Back", ChipColor, ChipSize.Y * 0.5f).Rect.Stretch();
        var badge = HudKit.Panel(chip, "Badge", look.Color, 36f);
        badge.Rect.Place(new Vector2(0f, 0.5f), new Vector2(72f, 72f), new Vector2(10f, 0f));
        var icon = HudKit.Panel(badge.Rect, "Icon", Rgba.White, 0f);
        icon.Rect.Stretch(10f, 10f, 10f, 10f);
        icon.Sprite = look.Icon;
        icon.PreserveAspect = true;
        var time = HudKit.Text(chip, "TimeLeft", "", 48f, ModalCard.Ink, bold: true);
        time.Rect.Stretch(96f, 0f, 16f, 0f);
        time.Alignment = TextAlignment.MiddleLeft;
        chip.SceneObject.SetActive(false);
        return new RunningBoostsDisplay.Chip(look.Boost, chip, time);
    }
}

/// <summary>Shows a chip while its boost runs, with the time left as "1:59"; the screen's layout packs the chips shown in boost order.</summary>
public sealed class RunningBoostsDisplay : Behaviour
{
    public sealed record Chip(PickUpRewardedTrigger.RewardedType Boost, UIRect Rect, Label TimeLeft)
    {
        internal int ShownSeconds { get; set; } = -1;
    }

    public Chip[] chips = [];

    protected override void OnUpdate()
    {
        var handler = GamePlayHandler.instance;
        foreach (var chip in chips)
        {
            float left = handler?.TimeLeft(chip.Boost) ?? 0f;
            bool running = left > 0f;
            if (chip.Rect.SceneObject.ActiveSelf != running)
                chip.Rect.SceneObject.SetActive(running);
            if (!running)
            {
                chip.ShownSeconds = -1;
                continue;
            }
            // The text changes once a second, so it is made once a second.
            int seconds = BoostRuns.WholeSeconds(left);
            if (seconds == chip.ShownSeconds)
                continue;
            chip.ShownSeconds = seconds;
            chip.TimeLeft.Text = BoostRuns.Format(left);
        }
    }
}
