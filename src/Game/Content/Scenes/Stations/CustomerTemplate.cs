using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Navigation;
using Skillora.Platform.Physics;
using Skillora.Platform.Scenes;

namespace Marrowind.Skillora.Content;

/// <summary>A walk-in customer: a random look, a tray with hand targets, a walking agent and an order bubble.</summary>
public static class CustomerTemplate
{
    public static readonly Template Customer = new("Customer", Build);

    private static SceneObject Build(Engine engine)
    {
        var model = CharacterModels.Customer(engine, CustomerLook.Random(engine.Random));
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
        return root;
    }
}
