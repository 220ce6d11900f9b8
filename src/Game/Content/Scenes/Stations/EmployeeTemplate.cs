using Skillora.Platform.Core;
using Skillora.Platform.Navigation;
using Skillora.Platform.Scenes;

namespace Marrowind.Skillora.Content;

/// <summary>A hired employee: the staff model with a random skin, a walking agent, the tray stack with its hand targets and the controller.</summary>
public static class EmployeeTemplate
{
    public static readonly Template Template = new("Employee", Build);

    private static SceneObject Build(Engine engine)
    {
        var skins = Palette.Skins;
        var model = CharacterModels.Employee(engine, skins[engine.Random.Range(0, skins.Length)]);
        var root = model.Root;
        var employee = Staff(root, model.HoldPoint, model.Tray);
        employee.leftHandTarget = model.LeftHandTarget;
        employee.rightHandTarget = model.RightHandTarget;
        employee.animator = model.Body.Animator;
        return root;
    }

    /// <summary>Makes <paramref name="root"/> a member of staff: a quick-turning walking agent, the tray stack and the controller.</summary>
    public static EmployeeController Staff(SceneObject root, SceneObject holdPoint, SceneObject tray)
    {
        var agent = root.AddBehaviour<NavAgent>();
        agent.AngularSpeed = 540f;
        agent.Acceleration = 20f;
        agent.StoppingDistance = 0.1f;
        var stack = holdPoint.AddBehaviour<WobblingStack>();
        stack.tray = tray;
        var employee = root.AddBehaviour<EmployeeController>();
        employee.stack = stack;
        return employee;
    }
}
