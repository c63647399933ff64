using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>Keeps its object alive across scene loads, one at a time: a later copy (a scene loaded again) removes itself.</summary>
public sealed class Cam : Behaviour
{
    protected override void Created()
    {
        if (Main.cam)
        {
            Engine.Destroy(GameObject);
            return;
        }
        Main.cam = true;
        Engine.KeepAcrossLoads(GameObject);
    }
}
