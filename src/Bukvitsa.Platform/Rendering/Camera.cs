using System.Numerics;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Rendering;

/// <summary>A view centred on its object's position; the first active one is the scene's main camera.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Maps a screen point (pixels from the bottom-left, z kept) to the world.</summary>
    public Vector3 ScreenToWorld(Vector3 point) => ScreenToWorld(Engine.Screen, Transform.Position, point);

    public static Vector3 ScreenToWorld(Screen screen, Vector3 centre, Vector3 point) => new(
        centre.X + (point.X - screen.Width / 2f) * screen.UnitsPerPixel,
        centre.Y + (point.Y - screen.ViewCentreY) * screen.UnitsPerPixel,
        point.Z);

    public static Vector2 WorldToScreen(Screen screen, Vector3 centre, Vector3 world) => new(
        screen.Width / 2f + (world.X - centre.X) / screen.UnitsPerPixel,
        screen.ViewCentreY + (world.Y - centre.Y) / screen.UnitsPerPixel);
}
