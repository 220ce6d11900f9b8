using System.Collections;
using System.Globalization;
using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Routines;
using Skillora.Platform.UI;

/// <summary>
/// The spin wheel: eight equal sectors, one free spin a day and two more for watching an ad. A spin turns the wheel
/// for four seconds on a smooth start-and-stop curve, five full turns and a sector further, lands on each sector with
/// equal chance and pays that sector's prize through the panel.
/// <para>The day's counters live in the preference store ("S_Limit": ad spins used, "S_AlreadyClaimed": 1 once the
/// free spin is used) and are reset by the daily gate, one second after the wheel is first shown, when the day check
/// found a new day. Until the gate has run the spin buttons stay off, so no spin slips past the day's limits.</para>
/// </summary>
public sealed class SpinWheelManager : Behaviour
{
    public const string LimitKey = "S_Limit";
    public const string AlreadyClaimedKey = "S_AlreadyClaimed";
    public const int RewardedSpinsPerDay = 2;
    public const float SpinSeconds = 4f;
    public const float GateDelay = 1f;
    public const int Sectors = 8;
    public const float FullTurns = 1800f;

    public SceneObject? Circle;
    public Button? CloseBtn;
    public Button? TurnButton;
    public Button? RewardedButton;
    public Image[] RewardIcons = [];
    public Label[] RewardTxt = [];

    /// <summary>Tells the player what the day still holds; optional.</summary>
    public Label? StatusTxt;

    public bool _isStarted;
    public float[] _sectorsAngles = [];
    public float _finalAngle;
    public float _startAngle;
    public float _currentLerpRotationTime;
    public int RewardIndex;
    public bool SpinningFromRewarded;

    private bool gateDone;

    /// <summary>Whether the daily gate has set the buttons for today.</summary>
    public bool IsGateDone => gateDone;

    /// <summary>The free spin.</summary>
    public void TurnWheel() => TurnWheel(Random.Range(0, Sectors));

    /// <summary>A spin that lands <paramref name="k"/> + 1 sectors past five full turns (k from 0 to 7).</summary>
    public void TurnWheel(int k)
    {
        if (_isStarted)
        {
            Log.Warning($"{nameof(TurnWheel)}: the wheel is already turning.");
            return;
        }
        if (k < 0 || k >= Sectors)
        {
            Log.Warning($"{nameof(TurnWheel)}: sector {k} is outside 0..{Sectors - 1}; no spin.");
            return;
        }
        _currentLerpRotationTime = 0f;
        _sectorsAngles = [45f, 90f, 135f, 180f, 225f, 270f, 315f, 360f];
        _finalAngle = -(_sectorsAngles[k] + FullTurns);
        _isStarted = true;
        SetInteractable(CloseBtn, false);
        SetInteractable(TurnButton, false);
        SetInteractable(RewardedButton, false);
        if (!SpinningFromRewarded)
            Engine.Preferences.SetInt(AlreadyClaimedKey, 1);
        ShowStatus();
        SoundManager.instance?.PlayEffect(GameClips.Get(GameSounds.Spin));
    }

    /// <summary>The rewarded button: a spin once an ad has been watched to its end.</summary>
    public void SpinThroughReward()
    {
        if (GameManager.instance is { } manager)
            manager.ShowRewarded(OnWatchVideoComplete);
        else
            Log.Warning($"{nameof(SpinThroughReward)}: there is no {nameof(GameManager)} to show an ad.");
    }

    public void OnWatchVideoComplete()
    {
        if (_isStarted)
        {
            Log.Warning($"{nameof(OnWatchVideoComplete)}: the wheel is already turning; the ad spin is not counted.");
            return;
        }
        Engine.Preferences.SetInt(LimitKey, Engine.Preferences.GetInt(LimitKey) + 1);
        SpinningFromRewarded = true;
        TurnWheel();
    }

    /// <summary>
    /// Sets the buttons for the day. A new day resets both counters and offers the free spin and the ad spins; the
    /// same day offers the free spin unless it is used and shows the ad button unless both ad spins are used.
    /// </summary>
    public void ActivateSpinWheel(bool isNew)
    {
        var preferences = Engine.Preferences;
        if (isNew)
        {
            preferences.SetInt(LimitKey, 0);
            preferences.SetInt(AlreadyClaimedKey, 0);
        }
        gateDone = true;
        SetInteractable(TurnButton, preferences.GetInt(AlreadyClaimedKey) != 1);
        SetInteractable(RewardedButton, true);
        RewardedButton?.SceneObject.SetActive(preferences.GetInt(LimitKey) != RewardedSpinsPerDay);
        ShowStatus();
    }

    public void CompareDays() => ActivateSpinWheel(DateTimeHandler.instance?.isDayPassed ?? false);

    public void PlayerCameFirstTime() => ActivateSpinWheel(true);

    /// <summary>Ends a spin: pays the sector under the pointer and gives the buttons back as the day's counters allow.</summary>
    public void GiveAwardByAngle()
    {
        int angle = (int)_startAngle;
        Log.Info($"Spin wheel stopped at {angle.ToString(CultureInfo.InvariantCulture)} degrees.");
        RewardIndex = angle switch
        {
            0 => 0,
            -45 => 1,
            -90 => 2,
            -135 => 3,
            -180 => 4,
            -225 => 5,
            -270 => 6,
            -315 => 7,
            _ => RewardIndex,
        };
        if (MainMenuHandler.instance?.SpinWheelPanel?.GetBehaviour<SpinPanelHandler>() is { } panel)
            panel.ClaimSpinWheelReward(RewardIndex);
        else
            Log.Warning($"{nameof(GiveAwardByAngle)}: there is no spin wheel panel to pay prize {RewardIndex}.");
        SpinningFromRewarded = false;
        var preferences = Engine.Preferences;
        SetInteractable(CloseBtn, true);
        SetInteractable(TurnButton, preferences.GetInt(AlreadyClaimedKey) != 1);
        SetInteractable(RewardedButton, preferences.GetInt(LimitKey) != RewardedSpinsPerDay);
        ShowStatus();
    }

    /// <summary>The wheel's turn for a share s of the spin: 6s⁵ − 15s⁴ + 10s³, from rest to rest.</summary>
    public static float Ease(float s)
    {
        s = Math.Clamp(s, 0f, 1f);
        return Math.Clamp(s * s * s * (s * (6f * s - 15f) + 10f), 0f, 1f);
    }

    protected override void OnCreate()
    {
        var rewards = GameManager.instance?.SWR?.SpinRewards;
        if (rewards is null)
        {
            Log.Warning($"{nameof(SpinWheelManager)}: there is no prize table ({nameof(GameManager)}.{nameof(GameManager.SWR)}) to show.");
            return;
        }
        if (rewards.Length < RewardIcons.Length)
            Log.Warning($"{nameof(SpinWheelManager)}: the prize table has {rewards.Length} entries for {RewardIcons.Length} sectors.");
        for (int i = 0; i < RewardIcons.Length && i < rewards.Length; i++)
        {
            var icon = RewardIcons[i];
            if (icon is not null && rewards[i].Icon is { } sprite)
            {
                icon.Sprite = sprite;
                icon.SetNativeSize();
            }
            if (i < RewardTxt.Length && RewardTxt[i] is { } label)
                label.Text = rewards[i].Amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    // The gate is held back until the wheel is shown; shown again before it ran (closed within the second), it waits anew.
    protected override void OnEnable()
    {
        if (gateDone)
            return;
        SetInteractable(TurnButton, false);
        SetInteractable(RewardedButton, false);
        StartRoutine(DailyGate());
    }

    protected override void OnUpdate()
    {
        if (!_isStarted)
            return;
        _currentLerpRotationTime += Time.DeltaTime;
        if (_currentLerpRotationTime > SpinSeconds)
        {
            _currentLerpRotationTime = SpinSeconds;
            _isStarted = false;
            _startAngle = _finalAngle % 360f;
            GiveAwardByAngle();
        }
        float angle = _startAngle + (_finalAngle - _startAngle) * Ease(_currentLerpRotationTime / SpinSeconds);
        if (Circle is not null)
            Circle.Transform.LocalRotation = Rotations.Euler(0f, 0f, angle);
    }

    private IEnumerator DailyGate()
    {
        yield return Wait.Seconds(GateDelay);
        if (DateTimeHandler.instance?.isDayPassed ?? false)
            ActivateSpinWheel(true);
        else
            CompareDays();
    }

    private void ShowStatus()
    {
        if (StatusTxt is null)
            return;
        var preferences = Engine.Preferences;
        int adSpins = Math.Max(0, RewardedSpinsPerDay - preferences.GetInt(LimitKey));
        string free = preferences.GetInt(AlreadyClaimedKey) == 1 ? "Free spin used today" : "Free spin ready!";
        StatusTxt.Text = adSpins > 0 ? $"{free}  ·  Ad spins left: {adSpins}" : $"{free}  ·  No ad spins left today";
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button is not null)
            button.Interactable = on;
    }
}
