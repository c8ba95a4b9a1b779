using Raylib_cs;

namespace CandyHaul.Desktop;

/// <summary>Writes what the window shows to a PNG, from inside the frame (after the batch is flushed).</summary>
public static class Screenshot
{
    public static void Write(string path, TextWriter errors)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (dir != null)
        {
            Directory.CreateDirectory(dir);
        }
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                errors.WriteLine($"Could not write the screenshot to '{full}'.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
