using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Navigation;
using Skillora.Platform.Physics;
using Skillora.Platform.Scenes;

namespace Marrowind.Skillora.Content;

/// <summary>
/// A walk-in customer: a random look, a tray with hand targets, a walking agent and an order bubble. Built in two
/// steps, so it can be made ahead: everything first, then the look drawn and worn when it comes in.
/// </summary>
public static class CustomerTemplate
{
    public static readonly Template Customer = Template.InTwoSteps<(CustomerModel Model, CustomerController Controller)>("Customer", Build, Dress);

    private static void Dress(Engine engine, (CustomerModel Model, CustomerController Controller) parts)
    {
        parts.Model.Dress(CustomerLook.Random(engine.Random));
        parts.Controller.CharacterProps[0] = parts.Model.Props[0];
    }

    private static (SceneObject, (CustomerModel, CustomerController)) Build(Engine engine)
    {
        var model = CharacterModels.UndressedCustomer(engine);
        var root = model.Root;
        var agent = root.AddBehaviour<NavAgent>();
        agent.Speed = 3.2f;
        agent.AngularSpeed = 540f;
        agent.Acceleration = 20f;
        var body = root.AddBehaviour<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = 0.35f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);

        var stack = model.HoldPoint.AddBehaviour<WobblingStack>();
        stack.tray = model.Tray;

        var customer = root.AddBehaviour<CustomerController>();
        customer.AllCustomers.AddRange(model.Models);
        customer.CharacterProps.AddRange(model.Props);
        customer.stack = stack;
        customer.leftHandTarget = model.LeftHandTarget;
        customer.rightHandTarget = model.RightHandTarget;
        customer.animator = model.Body.Animator;
        customer.OIS = OrderInfoStat.Create(engine, root.Transform, new Vector3(0f, 2.6f, 0f));
        return (root, (model, customer));
    }
}
