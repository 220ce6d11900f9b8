using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Mathematics;
using Skillora.Platform.Navigation;

namespace Marrowind.Skillora.Content;

/// <summary>The cleaning robot at its dock: an employee of the robot kind, hidden until its boost brings it out.</summary>
public static class TrashRobotBuilder
{
    public const float Speed = 4f;

    public static TrashRobotDock Build(Engine engine, Vector3 dockPosition, float dockYaw)
    {
        var dock = engine.CreateObject("RobotDock", dockPosition);
        dock.Transform.Rotation = Rotations.Euler(0f, dockYaw, 0f);

        var model = RobotModel.Build(engine);
        var root = model.Root;
        root.Transform.SetPositionAndRotation(dock.Transform.Position, dock.Transform.Rotation);
        var agent = root.AddBehaviour<NavAgent>();
        agent.Speed = Speed;
        agent.AngularSpeed = 540f;
        agent.Acceleration = 20f;
        agent.StoppingDistance = 0.1f;
        var stack = model.HoldPoint.AddBehaviour<WobblingStack>();
        stack.tray = model.Tray;
        var robot = root.AddBehaviour<EmployeeController>();
        robot.stack = stack;
        robot.isTrashCollectingRobot = true;
        robot.startPos = dock.Transform;
        root.SetActive(false);

        var docking = dock.AddBehaviour<TrashRobotDock>();
        docking.robot = robot;
        return docking;
    }
}
