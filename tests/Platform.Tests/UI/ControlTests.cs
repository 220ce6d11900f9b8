/*
 * Drives a slider and a toggle on a test canvas, by setting values from code and by simulated
 * pointer input, and checks the value, the child graphics that show it and the change events.
 * Pointer input takes effect when the game steps, so a press or move is followed by a step before
 * anything is read.
 */
using System.Numerics;
using Skillora.Platform.Testing;
using Skillora.Platform.UI;

namespace Skillora.Platform.Tests.UI;

public sealed class ControlTests : UIFixture
{
    /// <summary>
    /// Returns the slider with a list that records each change event, so a test can check both the
    /// values and how often they were raised.
    /// </summary>
    private (Slider Slider, List<float> Changes) MakeSlider(float min = 0f, float max = 1f, bool whole = false)
    {
        // 400 units wide, centred: from x = 760 to 1160 on the 1920 x 1080 screen.
        var rect = Canvas.AddChild("Volume");
        rect.SizeDelta = new Vector2(400, 40);
        rect.SceneObject.AddBehaviour<Image>();
        var slider = rect.SceneObject.AddBehaviour<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.FillRect = rect.AddChild("Fill");
        slider.HandleRect = rect.AddChild("Handle");
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        return (slider, changes);
    }

    /// <summary>
    /// Setting the same value twice must raise one event. The anchors hold the value as a share of
    /// the range: 3.6 rounds to 4, which is 0.4 of 0 to 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 1.7f, 1f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(2f, 5f, true, 9f, 5f)]
    public void SettingTheValueClampsRoundsAndFiresOnceOnlyWhenItChanges(float min, float max, bool whole, float set, float expected)
    {
        var (slider, changes) = MakeSlider(min, max, whole);
        // Starts mid-range without an event, so each row's first set is a real change; a start at
        // the minimum would make the -3 row no change at all.
        slider.SetValueWithoutNotify((min + max) / 2f);

        slider.Value = set;
        slider.Value = set;

        Assert.Equal(expected, slider.Value);
        Assert.Equal([expected], changes);
        Assert.Equal((expected - min) / (max - min), slider.FillRect!.AnchorMax.X, 5);
        Assert.Equal(slider.FillRect.AnchorMax.X, slider.HandleRect!.AnchorMin.X);
    }

    [Fact]
    public void PressingAndDraggingSetTheValueUnderThePointerAndTheFillFollows()
    {
        var (slider, changes) = MakeSlider();
        Game.Step();

        // 860 is 100 units into the 400 from x = 760, which gives 0.25.
        Game.Input.PressPointer(new Vector2(860, 540));
        Game.Step();
        Assert.Equal(0.25f, slider.Value, 4);

        // Far beyond the right end: the drag goes on outside the slider and the value stops at 1.
        // The release adds no third change.
        Game.Input.MovePointer(new Vector2(5000, 540));
        Game.Step();
        Game.Input.ReleasePointer();
        Game.Step();

        Assert.Equal(1f, slider.Value);
        Assert.Equal(2, changes.Count);
        Assert.Equal(400f, slider.FillRect!.ScreenBounds.Width, 3);
    }

    [Fact]
    public void ToggleFlipsOnClickShowsItsCheckmarkAndIgnoresClicksWhileNotInteractable()
    {
        var rect = Canvas.AddChild("Vibration");
        rect.SceneObject.AddBehaviour<Image>();
        var toggle = rect.SceneObject.AddBehaviour<Toggle>();
        var check = rect.AddChild("Check").SceneObject.AddBehaviour<Image>();
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        Game.Step();

        Game.Click(new Vector2(960, 540));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);

        // Three clicks but two changes: the middle one is ignored, so the last click turns the
        // toggle off.
        toggle.Interactable = false;
        Game.Click(new Vector2(960, 540));
        toggle.Interactable = true;
        Game.Click(new Vector2(960, 540));

        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        Assert.Equal([true, false], changes);
    }
}
