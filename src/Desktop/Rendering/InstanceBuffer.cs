using Raylib_cs;

namespace Skillora.Desktop.Rendering;

/// <summary>
/// The frame's instances on the GPU, written once per frame into one of three buffers in turn, so a frame never
/// overwrites a buffer the previous one may still be drawing from. A buffer grows when a frame needs more room.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int Ring = 3;
    private const int MinimumInstances = 1024;

    private readonly uint[] ids = new uint[Ring];
    private readonly int[] capacities = new int[Ring];
    private int current;

    /// <summary>What the buffers hold on the GPU.</summary>
    public long Bytes
    {
        get
        {
            long bytes = 0;
            foreach (int capacity in capacities)
                bytes += (long)capacity * InstanceData.Size;
            return bytes;
        }
    }

    /// <summary>Uploads <paramref name="instances"/> and returns the buffer that now holds them.</summary>
    public uint Upload(ReadOnlySpan<InstanceData> instances)
    {
        current = (current + 1) % Ring;
        if (capacities[current] < instances.Length)
        {
            if (ids[current] != 0)
                Rlgl.UnloadVertexBuffer(ids[current]);
            int capacity = Math.Max(MinimumInstances, instances.Length + instances.Length / 2);
            ids[current] = Rlgl.LoadVertexBuffer(null, capacity * InstanceData.Size, true);
            capacities[current] = capacity;
        }
        if (!instances.IsEmpty)
        {
            fixed (InstanceData* data = instances)
                Rlgl.UpdateVertexBuffer(ids[current], data, instances.Length * InstanceData.Size, 0);
        }
        return ids[current];
    }

    public void Dispose()
    {
        for (int i = 0; i < Ring; i++)
        {
            if (ids[i] != 0)
                Rlgl.UnloadVertexBuffer(ids[i]);
            ids[i] = 0;
            capacities[i] = 0;
        }
    }
}
