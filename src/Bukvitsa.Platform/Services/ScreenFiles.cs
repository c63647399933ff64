namespace Bukvitsa.Platform.Services;

/// <summary>The screen as a PNG file in the data folder: a caller names the file, the engine picks the folder, never the working one.</summary>
public static class ScreenFiles
{
    /// <summary>Renders the main camera at the screen's size into <paramref name="fileName"/> in the data folder; the path, or null (logged) when it fails.</summary>
    public static string? Capture(Engine engine, string fileName)
    {
        if (fileName.Length == 0 || Path.GetFileName(fileName) != fileName || fileName is "." or "..")
        {
            engine.Log.Error($"No screenshot taken: \"{LogText.Escape(fileName)}\" is not a bare file name");
            return null;
        }
        if (engine.MainCamera is not { } camera)
        {
            engine.Log.Error("No screenshot taken: there is no camera");
            return null;
        }
        var path = Path.Combine(engine.DataDir, fileName);
        try
        {
            File.WriteAllBytes(path, camera.Render(camera.PixelWidth, camera.PixelHeight).EncodePng());
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"The screenshot {path} could not be written: {e.Message}");
            return null;
        }
    }
}
