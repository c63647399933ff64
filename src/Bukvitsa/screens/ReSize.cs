using System.Numerics;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>
/// Shrinks its object on wide screens 1024 or 2048 pixels wide, where the layout would not fit; elsewhere the object
/// keeps the scale its scene file gives it for the screen's shape.
/// </summary>
public sealed class ReSize : ScreenFitting
{
    private Vector3? _laidOut;

    protected override void Fit()
    {
        _laidOut ??= Transform.LocalScale;
        if (!Fit(Transform))
        {
            Transform.LocalScale = GameObject.Shapes?.ScaleFor(Engine.Screen.IsTall) ?? _laidOut.Value;
        }
    }

    /// <summary>Scales <paramref name="transform"/> to 0.8 on those widths; true when it did. A tall screen has a layout of its own.</summary>
    public static bool Fit(Transform transform)
    {
        var screen = transform.GameObject.Engine.Screen;
        if (screen.Width is not (1024 or 2048) || screen.IsTall)
        {
            return false;
        }
        transform.LocalScale = new(0.8f, 0.8f, 1);
        return true;
    }
}
