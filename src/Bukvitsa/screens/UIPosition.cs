using System.Numerics;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>Places its object at a point given in percent of the screen (0, 0 bottom-left; 100, 100 top-right), keeping its z.</summary>
public sealed class UIPosition : ScreenFitting
{
    public float OffSetX;
    public float OffSetY;

    protected override void Fit()
    {
        var screen = Engine.Screen;
        var point = new Vector3(OffSetX / 100f * screen.Width, OffSetY / 100f * screen.Height, 0);
        var world = Engine.ScreenToWorld(point);
        Transform.Position = new Vector3(world.X, world.Y, Transform.Position.Z);
    }
}
