using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Storage;

namespace Marrowind.Skillora.Content;

/// <summary>
/// Synthesized clips kept on disk, so a clip is made once per build of the game rather than once per run: a file per
/// clip in one folder, stamped with the build that wrote it. A file that is missing, from another build, too big,
/// not a plain file or damaged in any way is not used; the clip is synthesized again and the file rewritten.
/// Nothing here throws on a bad file or a failed write: it logs and synthesizes.
/// </summary>
public sealed class ClipCache
{
    public const string Extension = ".clip";

    /// <summary>One minute at 48 kHz: longer than any clip the game makes, so anything bigger is not ours.</summary>
    public const int MaxSamples = 60 * 48000;

    private static readonly byte[] Magic = "SKCLIP01"u8.ToArray();
    private const int MaxNameBytes = 64;
    private const int HeaderBytes = 8 + 16 + 4 + MaxNameBytes + 4 + 4 + 4;
    private const int ChecksumBytes = 8;

    private readonly string folder;
    private readonly Guid build;

    /// <param name="build">Identifies the synthesis code; files written by another build are made again.</param>
    public ClipCache(string folder, Guid build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        this.folder = Path.GetFullPath(folder);
        this.build = build;
    }

    /// <summary>The build stamp of this game: the identity of the module that holds the synthesis code.</summary>
    public static Guid CurrentBuild => typeof(GameSounds).Assembly.ManifestModule.ModuleVersionId;

    public static long MaxFileBytes => HeaderBytes + (long)MaxSamples * sizeof(float) + ChecksumBytes;

    public string PathOf(string name) => Path.Join(folder, name + Extension);

    /// <summary>The clip from its file, or synthesized (and its file written) when the file cannot be used.</summary>
    public SynthesizedClip GetOrCreate(string name)
    {
        if (TryRead(name) is { } cached)
            return cached;
        var clip = GameSounds.Create(name);
        Write(clip);
        return clip;
    }

    /// <summary>The clip in its file, or null when there is none or it is not a sound this build wrote.</summary>
    public SynthesizedClip? TryRead(string name)
    {
        var path = PathOf(name);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                return Directory.Exists(path) ? Reject(path, "a folder, not a file") : null;
            if ((info.Attributes & (FileAttributes.Directory | FileAttributes.ReparsePoint | FileAttributes.Device)) != 0 || info.Length > MaxFileBytes)
                return Reject(path, "not a plain file of a clip's size");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            if (!stream.CanSeek || stream.Length != info.Length)
                return Reject(path, "not a plain file");
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return Decode(bytes, name, out string? problem) ?? Reject(path, problem!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reject(path, e.Message);
        }
    }

    /// <summary>Writes the clip's file atomically; a failure is logged and leaves no file behind.</summary>
    public void Write(SynthesizedClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Encoding.UTF8.GetByteCount(clip.Name) > MaxNameBytes || clip.Samples.Length > MaxSamples)
            return;
        try
        {
            AtomicFile.Write(PathOf(clip.Name), Encode(clip, build));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{nameof(ClipCache)}: could not keep sound '{clip.Name}' in {folder}: {e.Message}");
        }
    }

    internal static byte[] Encode(SynthesizedClip clip, Guid build)
    {
        var bytes = new byte[HeaderBytes + clip.Samples.Length * sizeof(float) + ChecksumBytes];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        build.TryWriteBytes(span[8..24]);
        int nameLength = Encoding.UTF8.GetBytes(clip.Name, span[28..(28 + MaxNameBytes)]);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], nameLength);
        int at = 28 + MaxNameBytes;
        BinaryPrimitives.WriteInt32LittleEndian(span[at..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[(at + 4)..], clip.IsLoop ? 1 : 0);
        BinaryPrimitives.WriteInt32LittleEndian(span[(at + 8)..], clip.Samples.Length);
        for (int i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteSingleLittleEndian(span[(HeaderBytes + i * 4)..], clip.Samples[i]);
        BinaryPrimitives.WriteUInt64LittleEndian(span[^ChecksumBytes..], Checksum(span[..^ChecksumBytes]));
        return bytes;
    }

    private SynthesizedClip? Decode(byte[] bytes, string name, out string? problem)
    {
        var span = bytes.AsSpan();
        problem = null;
        if (span.Length < HeaderBytes + ChecksumBytes || !span[..8].SequenceEqual(Magic))
            return Fail("not a clip file", out problem);
        if (new Guid(span[8..24]) != build)
            return Fail("written by another build", out problem);
        if (BinaryPrimitives.ReadUInt64LittleEndian(span[^ChecksumBytes..]) != Checksum(span[..^ChecksumBytes]))
            return Fail("damaged (checksum)", out problem);
        int nameLength = BinaryPrimitives.ReadInt32LittleEndian(span[24..]);
        if (nameLength is < 1 or > MaxNameBytes || Encoding.UTF8.GetString(span.Slice(28, nameLength)) != name)
            return Fail("holds another sound", out problem);
        int at = 28 + MaxNameBytes;
        int rate = BinaryPrimitives.ReadInt32LittleEndian(span[at..]);
        int loop = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 8)..]);
        if (rate is < 8000 or > 192000 || loop is not (0 or 1) || count is < 1 or > MaxSamples || span.Length != HeaderBytes + count * 4 + ChecksumBytes)
            return Fail("a header out of range", out problem);
        var samples = MemoryMarshal.Cast<byte, float>(span.Slice(HeaderBytes, count * 4)).ToArray();
        if (!BitConverter.IsLittleEndian)
        {
            for (int i = 0; i < count; i++)
                samples[i] = BinaryPrimitives.ReadSingleLittleEndian(span[(HeaderBytes + i * 4)..]);
        }
        foreach (float s in samples)
        {
            if (!(MathF.Abs(s) <= 1f))
                return Fail("samples out of range", out problem);
        }
        return new SynthesizedClip(name, samples, rate, loop == 1);
    }

    private static SynthesizedClip? Fail(string reason, out string? problem)
    {
        problem = reason;
        return null;
    }

    private SynthesizedClip? Reject(string path, string reason)
    {
        Log.Info($"{nameof(ClipCache)}: not using {path} ({reason}); the sound is made again.");
        return null;
    }

    /// <summary>FNV-1a over 64-bit words with the tail byte by byte: cheap, and any flipped or cut byte shows.</summary>
    private static ulong Checksum(ReadOnlySpan<byte> data)
    {
        const ulong prime = 1099511628211UL;
        ulong hash = 14695981039346656037UL;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (ulong word in words)
            hash = (hash ^ word) * prime;
        for (int i = words.Length * 8; i < data.Length; i++)
            hash = (hash ^ data[i]) * prime;
        return (hash ^ (ulong)data.Length) * prime;
    }
}
