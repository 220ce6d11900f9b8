using System.Globalization;
using Marrowind.Skillora.Content;
using Skillora.Desktop.Window;

namespace Skillora.Desktop.Memory;

/// <summary>
/// What the game holds that a bare window does not, by what it is for: the bytes handed to the GL for meshes (with
/// their merged batches, shadow copies and instance buffers), the shadow map, the font atlases and the sprites (under
/// a software GL the driver keeps these in ordinary memory), the sound clips' samples, and the managed heap's live
/// objects after a full collection.
/// </summary>
internal readonly record struct SceneData(long Meshes, long ShadowMap, long FontAtlases, long Sprites, long Sounds, long ManagedHeap)
{
    public long Total => Meshes + ShadowMap + FontAtlases + Sprites + Sounds + ManagedHeap;

    /// <summary>Takes the figures now; collects the managed heap in full to count only what is alive.</summary>
    public static SceneData Measure(FrameRenderer frame) => new(
        frame.HasScene ? frame.Scene.MeshBytes : 0,
        frame.HasScene ? frame.Scene.ShadowMapBytes : 0,
        frame.FontAtlasBytes,
        frame.Ui.SpriteBytes,
        GameClips.SampleBytes,
        GC.GetTotalMemory(forceFullCollection: true));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"meshes {Mib(Meshes)}, shadow map {Mib(ShadowMap)}, font atlases {Mib(FontAtlases)}, sprites {Mib(Sprites)}, sounds {Mib(Sounds)}, managed heap {Mib(ManagedHeap)}; {Mib(Total)} MiB in all");

    private static string Mib(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);
}
