using Raylib_cs;

namespace Velmorra.Desktop.Rendering;

/// <summary>Writes what has been drawn so far in this frame to a PNG file; call it before EndDrawing.</summary>
internal static class Screenshot
{
    public static bool TrySave(string path, out string? error)
    {
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool written = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            error = written ? null : $"could not write the screenshot to {full}.";
            return written;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = $"could not write the screenshot to {path}: {e.Message}";
            return false;
        }
    }
}
