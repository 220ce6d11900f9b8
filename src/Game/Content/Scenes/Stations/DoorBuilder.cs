using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Physics;

namespace Marrowind.Skillora.Content;

/// <summary>The entrance: a door whose leaf swings away from whoever passes, found by customers on the "Entrance" layer.</summary>
public static class DoorBuilder
{
    public static Door Build(Engine engine, Vector3 position)
    {
        var model = DoorModel.Build(engine);
        var root = model.Root;
        root.Transform.Position = position;
        root.Layer = engine.Layers.NameToLayer(CustomerController.EntranceLayerName);
        var volume = root.AddBehaviour<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(DoorModel.OpeningWidth, 2.2f, 2.4f);
        volume.Center = new Vector3(0f, 1.1f, 0f);
        var door = root.AddBehaviour<Door>();
        door.doorTransform = model.Leaf.Transform;
        return door;
    }
}
