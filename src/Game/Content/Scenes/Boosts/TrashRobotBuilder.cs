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
        var robot = EmployeeTemplate.Staff(root, model.HoldPoint, model.Tray);
        // The robot's speed is its own; the upgrades do not touch it.
        root.GetBehaviour<NavAgent>()!.Speed = Speed;
        robot.isTrashCollectingRobot = true;
        robot.startPos = dock.Transform;
        root.SetActive(false);

        var docking = dock.AddBehaviour<TrashRobotDock>();
        docking.robot = robot;
        return docking;
    }
}
