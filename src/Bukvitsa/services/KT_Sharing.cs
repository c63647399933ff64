using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Services;

namespace Bukvitsa;

/// <summary>The sharing controller of the services object: an invitation with the store address and a picture of the screen.</summary>
public sealed class KT_Sharing : Behaviour
{
    public const string Text = "Помоги собрать загаданные слова!";

    /// <summary>Opens the share dialog with fresh content; without a camera "Camera" there is no picture and no dialog.</summary>
    public void Sharing()
    {
        if (MakeSharingBuilder() is { } content)
        {
            Engine.Share.Share(Engine, content, PrintSharingResult);
        }
    }

    /// <summary>The text, the app's store address, then the picture of the screen.</summary>
    public ShareContent? MakeSharingBuilder()
    {
        var url = BuildSettings.Current.AppPage;
        return screenShot() is { } picture ? new ShareContent(Text, url, [picture]) : null;
    }

    /// <summary>What the camera "Camera" shows at its pixel size, with the banner out of the way while it is taken.</summary>
    public Picture? screenShot()
    {
        var ads = Main.Find(Names.Services)?.GetComponent<KT_Ads>();
        ads?.smartBanneHide();
        try
        {
            var camera = Main.Find(Names.Camera)?.GetComponent<Camera>();
            if (camera is null)
            {
                Main.Log("Failed to share: there is no camera to take the picture");
            }
            return camera?.Render(camera.PixelWidth, camera.PixelHeight);
        }
        catch (IOException e)
        {
            // The graphics card may refuse the off-screen picture; sharing then fails and the game goes on.
            Main.Log("Failed to share: " + e.Message);
            return null;
        }
        finally
        {
            ads?.smartBanneShow();
        }
    }

    public void PrintSharingResult(ShareResult result)
    {
        if (!result.Succeeded)
        {
            Main.Log("Failed to share: " + result.Error);
            return;
        }
        Main.LogEvent("Sharing_Completed");
        Main.Log("Sharing Completed.");
    }
}
