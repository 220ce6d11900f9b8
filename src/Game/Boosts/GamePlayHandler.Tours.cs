using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Rendering;

public sealed partial class GamePlayHandler
{
    public const string CutCam1Text = "Start Your Restaurant By Buying Your First Oven!";
    public const string CutCam2Text = "Customers Have Started Coming! Arrange Seats For Them";
    public const string CutCam3Text = "This Is The HR Room! You Can Hire Employees From Here";
    public const string CutCam4Text = "Now The Counters Will Have Workers. They Will Handle The Orders";

    /// <summary>The player's camera, switched off while a tour's camera shows the way.</summary>
    public Camera? PlayerCam;

    /// <summary>The tour camera; carries a <see cref="CutCamsHandler"/>.</summary>
    public SceneObject? CutCamCamera;

    public Transform? Cam1StartPos;
    public Transform? Cam2StartPos;
    public Transform? Cam3StartPos;
    public Transform? Cam4StartPos;
    public float Cam1StartTimeToStay;
    public float Cam2StartTimeToStay;
    public float Cam3StartTimeToStay;
    public float Cam4StartTimeToStay;
    public float Cam1StartAnimationTime;
    public float Cam2StartAnimationTime;
    public float Cam3StartAnimationTime;
    public float Cam4StartAnimationTime;

    /// <summary>A tour's camera is showing; the player stands still meanwhile, as the camera will come back to it.</summary>
    public bool IsTourRunning => CutCamCamera is { IsDestroyed: false, ActiveSelf: true };

    // The tours, started by the unlock progression at unlock counts 0, 2, 7 and 8.

    public void CutCam1Start() => StartTour(Cam1StartPos, Cam1StartTimeToStay, Cam1StartAnimationTime, CutCam1Text);

    public void CutCam2Start() => StartTour(Cam2StartPos, Cam2StartTimeToStay, Cam2StartAnimationTime, CutCam2Text);

    public void CutCam3Start() => StartTour(Cam3StartPos, Cam3StartTimeToStay, Cam3StartAnimationTime, CutCam3Text);

    public void CutCam4Start() => StartTour(Cam4StartPos, Cam4StartTimeToStay, Cam4StartAnimationTime, CutCam4Text);

    /// <summary>The glide has reached the end view: the player's camera and the screens come back.</summary>
    public void CutCamEnded()
    {
        if (CutCamCamera is { IsDestroyed: false } tourCamera)
            tourCamera.SetActive(false);
        SetPlayerCamera(true);
        UIHandler.instance?.CloseCutCamPanel();
    }

    private void StartTour(Transform? startPos, float timeToStay, float timeToGo, string text)
    {
        var tour = CutCamCamera is { IsDestroyed: false } tourCamera ? tourCamera.GetBehaviour<CutCamsHandler>() : null;
        if (tour is null || startPos is null)
        {
            Log.Warning($"{nameof(GamePlayHandler)}: the tour \"{text}\" needs a {nameof(CutCamCamera)} with a {nameof(CutCamsHandler)} and a start view; it is skipped.");
            return;
        }
        tour.StartCutCam(startPos, timeToStay, timeToGo);
        SetPlayerCamera(false);
        if (UIHandler.instance is { } ui)
            ui.OpenCutCamPanel(text);
        else
            Log.Warning($"{nameof(GamePlayHandler)}: no {nameof(UIHandler)} in the scene to show the tour's text.");
    }

    private void SetPlayerCamera(bool on)
    {
        if (PlayerCam is { IsDestroyed: false } camera)
            camera.Enabled = on;
    }
}
