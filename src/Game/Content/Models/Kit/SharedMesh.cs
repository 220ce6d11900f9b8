using System.Collections.Concurrent;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>
/// A mesh built on first use and then shared by every copy of a model: hundreds of pooled items draw one
/// <see cref="MeshData"/> each, never one per copy.
/// </summary>
public sealed class SharedMesh(string name, Action<MeshBuilder> build)
{
    private readonly Lazy<MeshData> mesh = new(() => Make(name, build));

    public string Name { get; } = name;

    public MeshData Mesh => mesh.Value;

    public static implicit operator MeshData(SharedMesh shared) => shared.Mesh;

    internal static MeshData Make(string name, Action<MeshBuilder> build)
    {
        var builder = new MeshBuilder(name);
        build(builder);
        return builder.Build();
    }
}

/// <summary>Shared meshes that depend on a size or a variant: one mesh per distinct key.</summary>
public sealed class SharedMeshes<TKey> where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, Lazy<MeshData>> meshes = new();
    // Made once: a look drawn in a steady frame asks for its meshes without allocating.
    private readonly Func<TKey, Lazy<MeshData>> make;

    public SharedMeshes(string name, Action<MeshBuilder, TKey> build) =>
        make = k => new Lazy<MeshData>(() => SharedMesh.Make($"{name}({k})", b => build(b, k)));

    public MeshData this[TKey key] => meshes.GetOrAdd(key, make).Value;
}
