using System.Numerics;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Rendering;

/// <summary>A view centred on its object's position; the first active one is the scene's main camera.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>The size of the picture the camera makes on screen, in pixels: the view, without a reserved bottom strip.</summary>
    public int PixelWidth => Engine.Screen.Width;

    public int PixelHeight => Engine.Screen.View.Height;

    /// <summary>Maps a screen point (pixels from the bottom-left, z kept) to the world.</summary>
    public Vector3 ScreenToWorld(Vector3 point) => ScreenToWorld(Engine.Screen, Transform.Position, point);

    /// <summary>
    /// Renders what the camera sees now, as it stands at this moment of the frame (not the frame drawn last), into an
    /// off-screen target of <paramref name="width"/> × <paramref name="height"/> pixels that is released before this returns.
    /// </summary>
    public Picture Render(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var frame = new DrawList();
        new SceneDrawer().Build(Engine, frame);
        frame.CameraCentre = Transform.Position;
        return Engine.Capture.Render(frame, Engine.Screen.View, width, height);
    }

    public static Vector3 ScreenToWorld(Screen screen, Vector3 centre, Vector3 point) => new(
        centre.X + (point.X - screen.Width / 2f) * screen.UnitsPerPixel,
        centre.Y + (point.Y - screen.ViewCentreY) * screen.UnitsPerPixel,
        point.Z);

    public static Vector2 WorldToScreen(Screen screen, Vector3 centre, Vector3 world) => new(
        screen.Width / 2f + (world.X - centre.X) / screen.UnitsPerPixel,
        screen.ViewCentreY + (world.Y - centre.Y) / screen.UnitsPerPixel);
}
