using System.Numerics;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>Shrinks its object on screens 1024 or 2048 pixels wide, where the layout would not fit.</summary>
public sealed class ReSize : ScreenFitting
{
    private Vector3? _laidOut;

    protected override void Fit()
    {
        _laidOut ??= Transform.LocalScale;
        if (!Fit(Transform))
        {
            Transform.LocalScale = _laidOut.Value;
        }
    }

    /// <summary>Scales <paramref name="transform"/> to 0.8 on those widths; true when it did.</summary>
    public static bool Fit(Transform transform)
    {
        if (transform.GameObject.Engine.Screen.Width is not (1024 or 2048))
        {
            return false;
        }
        transform.LocalScale = new(0.8f, 0.8f, 1);
        return true;
    }
}
