using System.Numerics;
using Skillora.Platform.Core;

namespace Skillora.Platform.Scenes;

/// <summary>
/// A named builder of an object tree with its behaviours. The new behaviours are created (their
/// <see cref="Behaviour.OnCreate"/> runs) once the whole tree is built and placed.
/// </summary>
public sealed class Template(string name, Func<Engine, SceneObject> build)
{
    public string Name { get; } = name;

    internal SceneObject Build(Engine engine)
    {
        var root = build(engine);
        root.Name = Name;
        return root;
    }

    public override string ToString() => Name;
}
