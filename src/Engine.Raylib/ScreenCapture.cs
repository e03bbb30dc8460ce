namespace Varnel.Engine.Raylib;

/// <summary>Saves the logical screen (1125 x 2436, whatever the window) as a PNG, drawn at that size for it.</summary>
internal static class ScreenCapture
{
    public static bool Save(FrameRenderer renderer, string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot folder for {full} cannot be made: {e.Message}");
            return false;
        }
        var screen = ColorTarget.Load(Screen.Width, Screen.Height);
        renderer.Render(screen, 1f);
        var image = Rl.LoadImageFromTexture(screen.Texture);
        Rl.UnloadRenderTexture(screen);
        // The target's rows run bottom first; a PNG's run top first.
        Rl.ImageFlipVertical(ref image);
        var saved = Rl.ExportImage(image, full);
        Rl.UnloadImage(image);
        if (saved)
            Log.Info($"Screenshot saved to {full}");
        else
            Log.Error($"Screenshot could not be saved to {full}");
        return saved;
    }
}
