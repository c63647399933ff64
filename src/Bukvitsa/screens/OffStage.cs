using System.Numerics;
using Bukvitsa.Platform.Rendering;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa;

/// <summary>
/// Keeps a sliding panel that rests off the layout's stage (above or below its 640 units) out of the window's sight
/// at any window shape: in a window taller than the layout the laid-out hidden place would show on screen and take
/// presses, so the panel rests beyond the visible edge instead. At the layout's own shapes the hidden place stands.
/// </summary>
public sealed class OffStage : ScreenFitting
{
    /// <summary>Beyond the edge, a margin more, so nothing of a panel's shadow peeps in.</summary>
    private const float Margin = 40f;

    protected override void Fit()
    {
        if (GameObject.GetComponent<TweenPosition>() is { IsPlaying: true })
        {
            return;
        }
        var local = Transform.LocalPosition;
        if (Math.Abs(local.Y) > Screen.LayoutHeight / 2)
        {
            Transform.LocalPosition = Beyond(GameObject, local);
        }
    }

    /// <summary>
    /// The hidden place <paramref name="hiddenAt"/> (in the panel's parent space), moved further out along y when the
    /// window shows more of the world than the layout, so the whole panel lies outside the visible world.
    /// </summary>
    public static Vector3 Beyond(GameObject panel, Vector3 hiddenAt)
    {
        var engine = panel.Engine;
        var parent = panel.Transform.Parent;
        var scale = Math.Abs(parent?.LossyScale.Y ?? 1f);
        var parentY = parent?.Position.Y ?? 0f;
        var edge = engine.Screen.WorldHeight / 2 + HalfHeight(panel) + Margin;
        var centre = engine.CameraCentre.Y;
        var worldY = parentY + hiddenAt.Y * scale;
        var needed = hiddenAt.Y >= 0 ? Math.Max(worldY, centre + edge) : Math.Min(worldY, centre - edge);
        return hiddenAt with { Y = (needed - parentY) / Math.Max(scale, 1e-3f) };
    }

    /// <summary>How far the panel's widgets reach above or below its centre, in world units.</summary>
    private static float HalfHeight(GameObject panel) => Reach(panel, panel.Transform.Position.Y);

    private static float Reach(GameObject obj, float centre)
    {
        var reach = 0f;
        foreach (var component in obj.Components)
        {
            if (component is Widget widget)
            {
                var half = widget.Height * Math.Abs(obj.Transform.LossyScale.Y) / 2;
                reach = Math.Max(reach, Math.Abs(obj.Transform.Position.Y - centre) + half);
            }
        }
        foreach (var child in obj.Transform.Children)
        {
            reach = Math.Max(reach, Reach(child.GameObject, centre));
        }
        return reach;
    }
}
