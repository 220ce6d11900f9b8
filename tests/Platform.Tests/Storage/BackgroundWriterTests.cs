/*
 * Queues file writes on the shared static BackgroundWriter and calls Flush to wait for them before
 * looking at the disk. The first path doubles as the obstacle for a later write: once it exists as
 * a file, nothing can be created beneath it.
 */
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Storage;

namespace Skillora.Platform.Tests.Storage;

public sealed class BackgroundWriterTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("skillora-writer-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void WritesLandInTheOrderQueuedAndAFailureIsLoggedWhereItWasQueuedWithoutStoppingTheRest()
    {
        var path = Path.Combine(folder, "record.bin");
        var other = Path.Combine(folder, "other.bin");
        using var capture = Log.Capture();
        void Failed(Exception e) => Log.Error("write failed: " + e.Message);

        // Fifty one-byte versions go to one path; only the last, 49, may remain.
        for (int i = 0; i < 50; i++)
            BackgroundWriter.Queue(path, [(byte)i], Failed);
        // A folder that would have to live inside a file.
        BackgroundWriter.Queue(Path.Combine(path, "inside-a-file.bin"), [1], Failed);
        BackgroundWriter.Queue(other, [7], Failed);
        BackgroundWriter.Flush();

        Assert.Equal([49], File.ReadAllBytes(path));
        Assert.Equal([7], File.ReadAllBytes(other));
        Assert.Equal(LogLevel.Error, Assert.Single(capture.Lines).Level);
        // The exact listing also proves that no temporary file stays behind.
        Assert.Equal([other, path], Directory.GetFiles(folder).Order(StringComparer.Ordinal));
    }
}
