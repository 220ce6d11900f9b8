using Skillora.Platform.Core;
using Skillora.Platform.UI;

/// <summary>
/// The settings panel: effects and music sliders, the vibration switch with its on and off faces, and the privacy
/// button. The sliders write only the profile; the sound takes the new volumes when the menu starts next.
/// </summary>
public sealed class SettingPanelHandler : Behaviour
{
    public Slider? SoundSlider;
    public Slider? MusicSlider;
    public SceneObject? VibrationKnobOn;
    public SceneObject? VibrationKnobOff;

    private static GameData? Profile => GameManager.instance?.GData;

    /// <summary>The sliders and the switch show the profile.</summary>
    public void SetSoundMusicUI()
    {
        if (Profile is not { } profile)
            return;
        SoundSlider?.SetValueWithoutNotify(profile.isSound);
        MusicSlider?.SetValueWithoutNotify(profile.isMusic);
        VibrationKnobOn?.SetActive(profile.isVibrate);
        VibrationKnobOff?.SetActive(!profile.isVibrate);
    }

    public void SetSound()
    {
        if (Profile is { } profile && SoundSlider is not null)
            profile.isSound = SoundSlider.Value;
    }

    public void SetMusic()
    {
        if (Profile is { } profile && MusicSlider is not null)
            profile.isMusic = MusicSlider.Value;
    }

    /// <summary>Flips vibration; switching it on gives one vibration, so the player feels what was chosen.</summary>
    public void SetVibration()
    {
        if (GameManager.instance is not { } manager)
            return;
        manager.GData.isVibrate = !manager.GData.isVibrate;
        SetSoundMusicUI();
        manager.Vibrate();
    }

    public void CloseSettingPanel()
    {
        SceneObject.SetActive(false);
        UIHandler.instance?.OnDisableMainMenuPanel();
    }

    /// <summary>Opens the publisher's privacy and settings pop-up.</summary>
    public void OnPrvcyBtnClick() => Engine.Services.PublisherSdk.ShowPrivacySettings();

    protected override void OnEnable() => SetSoundMusicUI();
}
