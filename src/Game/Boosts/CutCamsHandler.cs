using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Tweens;

/// <summary>
/// The guided tours' camera: it jumps to a tour's viewpoint, holds there, then glides (position and rotation, with
/// the tween service's default easing) to the view all tours end on, and tells <see cref="GamePlayHandler"/>.
/// </summary>
public sealed class CutCamsHandler : Behaviour
{
    /// <summary>Where the current tour began.</summary>
    public Transform? StartPos;

    /// <summary>The view every tour ends on.</summary>
    public Transform? EndPos;

    /// <summary>How long the current tour glides, seconds.</summary>
    public float AnimationTime;

    /// <summary>Shows the camera at <paramref name="startPos"/>; it starts gliding after <paramref name="timeToStayAtStartPos"/>.</summary>
    public void StartCutCam(Transform? startPos, float timeToStayAtStartPos, float timeToGoToEndPos)
    {
        if (startPos is null)
        {
            Log.Warning($"{nameof(StartCutCam)} on '{Name}' was given no start view; no tour starts.");
            return;
        }
        StartPos = startPos;
        Transform.SetPositionAndRotation(startPos.Position, startPos.Rotation);
        SceneObject.SetActive(true);
        AnimationTime = timeToGoToEndPos;
        Invoke(nameof(StartAnimation), timeToStayAtStartPos);
    }

    public void StartAnimation()
    {
        if (EndPos is { SceneObject.IsDestroyed: false } end)
        {
            Transform.MoveTo(end.Position, AnimationTime);
            Transform.RotateTo(end.Rotation, AnimationTime);
        }
        else
        {
            Log.Warning($"{nameof(CutCamsHandler)} '{Name}' has no {nameof(EndPos)}; the tour ends where it stands.");
        }
        Invoke(nameof(AnimationEnded), AnimationTime);
    }

    public void AnimationEnded()
    {
        if (GamePlayHandler.instance is { } handler)
            handler.CutCamEnded();
        else
            Log.Warning($"{nameof(CutCamsHandler)} '{Name}': no {nameof(GamePlayHandler)} to end the tour.");
    }
}
