using Raylib_cs;

namespace Skillora.Desktop.Diagnostics;

/// <summary>Writes the back buffer to a PNG. Call after the frame is drawn and before EndDrawing: after the swap it is undefined.</summary>
internal static class ScreenCapture
{
    public static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
                Directory.CreateDirectory(folder);
            if (!Raylib.ExportImage(image, path))
                throw new IOException($"raylib could not write the screenshot {path}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
