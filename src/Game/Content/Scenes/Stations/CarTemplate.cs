using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Scenes;

namespace Marrowind.Skillora.Content;

/// <summary>Drive-through cars, one template per paint: the car model, its controller and its order bubble.</summary>
public static class CarTemplate
{
    public static IReadOnlyList<Template> Cars { get; } =
        [.. Enumerable.Range(0, Palette.CarPaints.Length).Select(paint => new Template("Car" + paint, engine => Build(engine, paint)))];

    private static SceneObject Build(Engine engine, int paint)
    {
        var model = CarModel.Build(engine, paint);
        var root = model.Root;
        var car = root.AddBehaviour<CarController>();
        car.OIS = OrderInfoStat.Create(engine, root.Transform, model.BubblePoint.LocalPosition + new Vector3(0f, 0.4f, 0f));
        return root;
    }
}
