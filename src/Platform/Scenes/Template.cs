using Skillora.Platform.Core;

namespace Skillora.Platform.Scenes;

/// <summary>
/// A named builder of an object tree with its behaviours. The new behaviours are created (their
/// <see cref="Behaviour.OnCreate"/> runs) once the whole tree is built and placed.
/// <para>
/// A template built in two steps can be made ahead (<see cref="Engine.Prebuild"/>): the first step makes the tree and
/// everything it needs without drawing from the random stream, the second draws what makes each copy its own (a
/// look) and must make no objects. Instantiating runs both at once, so the two ways give the same tree.
/// </para>
/// </summary>
public sealed class Template
{
    private readonly Func<Engine, (SceneObject Root, object? State)> prepare;
    private readonly Action<Engine, object?>? finish;

    public Template(string name, Func<Engine, SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        prepare = engine => (build(engine), null);
    }

    private Template(string name, Func<Engine, (SceneObject, object?)> prepare, Action<Engine, object?> finish)
    {
        Name = name;
        this.prepare = prepare;
        this.finish = finish;
    }

    /// <summary>
    /// A template in two steps: <paramref name="prepare"/> builds the tree and hands back its root and the parts the
    /// second step needs; <paramref name="finish"/> completes those parts, later when the tree was made ahead.
    /// </summary>
    public static Template InTwoSteps<TParts>(string name, Func<Engine, (SceneObject Root, TParts Parts)> prepare, Action<Engine, TParts> finish)
    {
        ArgumentNullException.ThrowIfNull(prepare);
        ArgumentNullException.ThrowIfNull(finish);
        return new Template(name, engine => prepare(engine), (engine, parts) => finish(engine, (TParts)parts!));
    }

    public string Name { get; }

    /// <summary>Built in two steps, so it can be made ahead.</summary>
    internal bool IsTwoStep => finish is not null;

    internal SceneObject Build(Engine engine)
    {
        var (root, parts) = Prepare(engine);
        Finish(engine, parts);
        return root;
    }

    internal (SceneObject Root, object? Parts) Prepare(Engine engine)
    {
        var (root, parts) = prepare(engine);
        root.Name = Name;
        return (root, parts);
    }

    internal void Finish(Engine engine, object? parts) => finish?.Invoke(engine, parts);

    public override string ToString() => Name;
}
