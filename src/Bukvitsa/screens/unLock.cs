using System.Numerics;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>A hint badge of the completion display ("b1", "b2", "b3"): it opens when that price tier was bought during the level.</summary>
public sealed class unLock : Behaviour
{
    protected override void Created()
    {
        var bought = GameObject.Name switch
        {
            "b1" => Main.b1,
            "b2" => Main.b2,
            "b3" => Main.b3,
            _ => false,
        };
        if (!bought)
        {
            return;
        }
        GameObject.GetComponentInChildren<Sprite>()?.SpriteName = "lock copy";
        Transform.LocalScale = new Vector3(89, 115, 1);
        Main.Log("Open");
    }
}
