using System.Numerics;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>Stretches its object's sprite over the whole screen, whatever its width, centred on the camera.</summary>
public sealed class bg : ScreenFitting
{
    protected override void Fit()
    {
        if (GameObject.GetComponent<Sprite>() is not { } sprite)
        {
            return;
        }
        sprite.Width = Engine.Screen.WorldWidth;
        sprite.Height = Engine.Screen.WorldHeight;
        var centre = Engine.CameraCentre;
        Transform.Position = new Vector3(centre.X, centre.Y, Transform.Position.Z);
    }
}
