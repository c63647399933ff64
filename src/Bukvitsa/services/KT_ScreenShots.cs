using System.Globalization;
using Bukvitsa.Platform.Input;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>
/// Developer screenshots on a camera object: "k" renders the camera into a PNG of <see cref="resWidth"/> ×
/// <see cref="resHeight"/> pixels in the data folder, whatever the window's size; "j" clears the settings store.
/// Both keys act only in a game started with --dev, so a stray key never costs a player the progress.
/// </summary>
public sealed class KT_ScreenShots : Behaviour
{
    public int resWidth = 1136;
    public int resHeight = 640;
    public bool takeHiResShot;

    /// <summary>The data folder's file for a screenshot of that size taken now; two in one second share a name.</summary>
    public static string ScreenShotName(int width, int height) => string.Format(CultureInfo.InvariantCulture,
        "{0}/screen_{1}x{2}_{3}.png", Main.engine.DataDir, width, height, Main.engine.Time.GetLocalNow().ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture));

    /// <summary>Asks for a screenshot after the current frame is drawn.</summary>
    public void TakeHiResShot() => takeHiResShot = true;

    /// <summary>The developer keys K and J; without --dev they are not this component's and go on.</summary>
    protected override bool KeyPressed(KeyEvent key)
    {
        if (!Engine.Developer)
        {
            return false;
        }
        if (key.Key == Key.K)
        {
            takeHiResShot = true;
            return true;
        }
        if (key.Key == Key.J)
        {
            Main.Prefs.DeleteAll();
            Main.Log("All stored settings were deleted");
            return true;
        }
        return false;
    }

    protected override void AfterFrame()
    {
        if (takeHiResShot)
        {
            Take();
        }
    }

    /// <summary>One attempt: a file that cannot be written is logged and not tried again next frame.</summary>
    private void Take()
    {
        takeHiResShot = false;
        if (GameObject.GetComponent<Camera>() is not { } camera)
        {
            Main.Log("No screenshot taken: KT_ScreenShots is not on a camera");
            return;
        }
        var name = ScreenShotName(resWidth, resHeight);
        try
        {
            File.WriteAllBytes(name, camera.Render(resWidth, resHeight).EncodePng());
            Main.Log(string.Format(CultureInfo.InvariantCulture, "Took screenshot to: {0}", name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Main.engine.Log.Error($"The screenshot {name} could not be written: {e.Message}");
        }
    }
}
