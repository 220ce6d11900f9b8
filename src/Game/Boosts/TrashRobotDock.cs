using System.Numerics;
using Marrowind.Skillora;
using Skillora.Platform.Core;
using Skillora.Platform.Tweens;

/// <summary>
/// Brings the cleaning robot out while its boost runs and puts it away afterwards: it rolls out of its dock when the
/// boost starts, and once the boost is over and it has finished the job in hand it shrinks away and waits, hidden,
/// back at the dock.
/// </summary>
public sealed class TrashRobotDock : Behaviour
{
    public const float PopSeconds = 0.3f;

    public EmployeeController? robot;

    private bool leaving;

    /// <summary>The robot is out and not on its way back in.</summary>
    public bool IsOut => robot is { IsDestroyed: false } r && r.SceneObject.ActiveSelf && !leaving;

    protected override void OnUpdate()
    {
        if (robot is not { IsDestroyed: false } worker)
            return;
        bool boost = GamePlayHandler.instance is { TrashEmployeeActivated: true };
        var body = worker.SceneObject;
        if (boost && (!body.ActiveSelf || leaving))
            ComeOut(body);
        else if (!boost && body.ActiveSelf && !leaving && worker.CurrentActivity == StackType.None)
            GoIn(worker);
    }

    private void ComeOut(SceneObject body)
    {
        leaving = false;
        Engine.Tweens().KillTweensOf(body.Transform);
        if (!body.ActiveSelf)
        {
            body.Transform.LocalScale = new Vector3(0.2f);
            body.SetActive(true);
        }
        body.Transform.ScaleTo(Vector3.One, PopSeconds).SetEase(Ease.OutBack);
    }

    private void GoIn(EmployeeController worker)
    {
        leaving = true;
        var body = worker.SceneObject;
        body.Transform.ScaleTo(new Vector3(0.2f), PopSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            leaving = false;
            // Back at the dock, so the next boost starts from there.
            worker.Agent.Warp(Transform.Position);
            body.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
            body.SetActive(false);
        });
    }
}
