using System.Numerics;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>
/// Places its object at a point given in percent of the screen (0, 0 bottom-left; 100, 100 top-right), keeping its z;
/// the screen is the view above a reserved bottom strip, when there is one.
/// </summary>
public sealed class UIPosition : ScreenFitting
{
    public float OffSetX;
    public float OffSetY;

    protected override void Fit()
    {
        var screen = Engine.Screen;
        var point = new Vector3(OffSetX / 100f * screen.Width, screen.ReservedBottom + OffSetY / 100f * screen.ViewHeight, 0);
        var world = Engine.ScreenToWorld(point);
        Transform.Position = new Vector3(world.X, world.Y, Transform.Position.Z);
    }
}
