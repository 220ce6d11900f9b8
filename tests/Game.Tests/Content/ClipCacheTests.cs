/*
 * Checks that the sound cache hands back exactly the samples that GameSounds.Create makes, whether
 * its file is good, damaged, from another build or impossible to write. GetOrCreate always yields
 * a clip, while TryRead only reads and gives null when the file cannot be used. xUnit creates a
 * new instance for each case, so each gets its own temporary folder and its own log capture.
 */
using Marrowind.Skillora.Content;
using Skillora.Platform.Diagnostics;

namespace Skillora.Game.Tests.Content;

public sealed class ClipCacheTests : IDisposable
{
    /// <summary>
    /// The build id shared by caches that should accept each other's files.
    /// </summary>
    private static readonly Guid Build = Guid.NewGuid();

    /// <summary>
    /// Only the path is made here. The cache creates the folder when it first stores a clip, so
    /// Dispose has to check that it exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "skillora-clips-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture log = Log.Capture();

    public void Dispose()
    {
        log.Dispose();
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AClipIsMadeOnceThenReadBackExactly()
    {
        var cache = new ClipCache(folder, Build);

        var made = cache.GetOrCreate(GameSounds.Kaching);
        var read = cache.TryRead(GameSounds.Kaching);

        Assert.True(File.Exists(cache.PathOf(GameSounds.Kaching)));
        Assert.NotNull(read);
        Assert.Equal((made.Name, made.SampleRate, made.IsLoop), (read.Name, read.SampleRate, read.IsLoop));
        Assert.Equal(made.Samples, read.Samples);
        Assert.Equal(GameSounds.Create(GameSounds.Kaching).Samples, made.Samples);
        Assert.DoesNotContain(log.Lines, l => l.Level > LogLevel.Info);
    }

    /// <summary>
    /// Each entry spoils a stored file in place, given its path. The last one only sets the length,
    /// one byte past the limit, without writing that much data.
    /// </summary>
    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "cut short", path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..^9]) },
        { "a flipped sample byte", path => Flip(path, 2000) },
        { "a flipped header byte", path => Flip(path, 100) },
        { "foreign bytes", path => File.WriteAllBytes(path, new byte[5000]) },
        { "empty", path => File.WriteAllBytes(path, []) },
        { "another sound's file", path => File.Copy(Path.Combine(Path.GetDirectoryName(path)!, GameSounds.Pop + ClipCache.Extension), path, overwrite: true) },
        { "a folder in its place", path => { File.Delete(path); Directory.CreateDirectory(path); } },
        { "far too big", path => { using var file = File.OpenWrite(path); file.SetLength(ClipCache.MaxFileBytes + 1); } },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedOrForeignFileIsNeverUsedAndTheClipIsMadeAgain(string what, Action<string> damage)
    {
        var cache = new ClipCache(folder, Build);
        // Pop has to be stored too, because the "another sound's file" case copies it over the
        // Money file.
        cache.GetOrCreate(GameSounds.Pop);
        cache.GetOrCreate(GameSounds.Money);
        var path = cache.PathOf(GameSounds.Money);
        damage(path);

        // Has to come before GetOrCreate, which may put a good file back in place of the damaged
        // one.
        Assert.Null(cache.TryRead(GameSounds.Money));
        var clip = cache.GetOrCreate(GameSounds.Money);

        Assert.Equal(GameSounds.Create(GameSounds.Money).Samples, clip.Samples);
        // If a folder still sits at the path, File.Exists is false and there is nothing to read
        // back. In the other cases the replacement must be readable.
        if (File.Exists(path))
            Assert.Equal(clip.Samples, cache.TryRead(GameSounds.Money)!.Samples);
        Assert.True(log.ContainsText("not using"), what);
    }

    [Fact]
    public void AFileFromAnotherBuildIsMadeAgain()
    {
        new ClipCache(folder, Guid.NewGuid()).GetOrCreate(GameSounds.Pop);

        // Folder and sound are the same, so only the build id can cause the refusal.
        Assert.Null(new ClipCache(folder, Build).TryRead(GameSounds.Pop));
        Assert.True(log.ContainsText("written by another build"));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenStillGivesTheClipAndWarnsOnce()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        // A file under the folder's name makes it impossible to create the folder, so storing the
        // clip fails.
        File.WriteAllText(folder, "a file where the folder should be");
        try
        {
            var clip = new ClipCache(folder, Build).GetOrCreate(GameSounds.Bin);

            Assert.Equal(GameSounds.Create(GameSounds.Bin).Samples, clip.Samples);
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("could not keep sound 'Bin'", StringComparison.Ordinal));
        }
        finally
        {
            // Dispose removes only a folder, so this file is deleted here, even when an assertion
            // has failed.
            File.Delete(folder);
        }
    }

    private static void Flip(string path, int offset)
    {
        var bytes = File.ReadAllBytes(path);
        // Inverting one bit is sure to change the byte, whatever it held, and leaves the file's
        // length as it was.
        bytes[offset] ^= 0x40;
        File.WriteAllBytes(path, bytes);
    }
}
