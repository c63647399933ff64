using System.Numerics;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>Stretches its object's sprite over the whole screen, whatever its width, centred on the camera.</summary>
public sealed class bg : Behaviour
{
    protected override void Created()
    {
        if (GameObject.GetComponent<Sprite>() is not { } sprite)
        {
            return;
        }
        sprite.Width = Engine.Screen.WorldWidth;
        sprite.Height = Screen.WorldHeight;
        var centre = Engine.CameraCentre;
        Transform.Position = new Vector3(centre.X, centre.Y, Transform.Position.Z);
    }
}
