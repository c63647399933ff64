using System.Numerics;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Ui;

/// <summary>
/// Makes its object pressable. Its rectangle fits the widgets of the object and of everything below it, but for a
/// child that holds press areas of its own (a panel with its shade and controls, kept under the control that opens
/// it), unless <see cref="Width"/> and <see cref="Height"/> give it a size of its own. The topmost area under the
/// pointer (by the highest depth of its widgets, then tree order) takes the press.
/// </summary>
public sealed class PressArea : Behaviour
{
    public float Width { get; set; }
    public float Height { get; set; }
    public bool Enabled { get; set; } = true;

    /// <summary>True while a press that started on this area is held with the pointer over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while the pointer is over this control and no press elsewhere is held.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>
    /// Whether a press here does something (a component of the object answers a release, or it is a text field):
    /// only controls show a hover state and the hand cursor; a shade that merely blocks presses does not.
    /// </summary>
    public bool IsControl
    {
        get
        {
            for (var i = 0; i < GameObject.Components.Count; i++)
            {
                var c = GameObject.Components[i];
                if (c is InputField || Reflected.AnswersRelease(c.GetType()))
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>What a press released over the area does: every created component of its object hears of it.</summary>
    internal void Release()
    {
        if (GameObject.IsDestroyed)
        {
            return;
        }
        foreach (var component in GameObject.Components.ToArray())
        {
            if (component.IsCreated)
            {
                component.Released();
            }
        }
    }

    /// <summary>The rectangle in world units (min corner and max corner), and the top depth of the widgets in it.</summary>
    public bool TryGetBounds(out Vector2 min, out Vector2 max, out int depth)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        depth = int.MinValue;
        CollectWidgets(GameObject, ref min, ref max, ref depth, ownArea: true);
        if (Width > 0 && Height > 0)
        {
            var centre = Transform.Position;
            var half = new Vector2(Width, Height) * new Vector2(Transform.LossyScale.X, Transform.LossyScale.Y) / 2;
            (min, max) = (new Vector2(centre.X, centre.Y) - half, new Vector2(centre.X, centre.Y) + half);
            depth = depth == int.MinValue ? 0 : depth;
        }
        return depth != int.MinValue;
    }

    /// <summary>
    /// The widgets of <paramref name="obj"/> and below it. Only the area's own object (<paramref name="ownArea"/>) has
    /// children to ask about press areas: below a child that holds none, none of its own children holds one either.
    /// </summary>
    private static void CollectWidgets(GameObject obj, ref Vector2 min, ref Vector2 max, ref int depth, bool ownArea)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        var position = obj.Transform.Position;
        var scale = obj.Transform.LossyScale;
        // Index loops: a foreach over the read-only lists would box an enumerator per object, and this runs every frame.
        for (var i = 0; i < obj.Components.Count; i++)
        {
            if (obj.Components[i] is not Widget w)
            {
                continue;
            }
            var half = new Vector2(Math.Abs(w.Width * scale.X), Math.Abs(w.Height * scale.Y)) / 2;
            min = Vector2.Min(min, new Vector2(position.X, position.Y) - half);
            max = Vector2.Max(max, new Vector2(position.X, position.Y) + half);
            depth = Math.Max(depth, w.Depth);
        }
        for (var i = 0; i < obj.Transform.Children.Count; i++)
        {
            var child = obj.Transform.Children[i].GameObject;
            if (!ownArea || !HoldsPressArea(child))
            {
                CollectWidgets(child, ref min, ref max, ref depth, ownArea: false);
            }
        }
    }

    private static bool HoldsPressArea(GameObject obj)
    {
        if (obj.GetComponent<PressArea>() is not null)
        {
            return true;
        }
        for (var i = 0; i < obj.Transform.Children.Count; i++)
        {
            if (HoldsPressArea(obj.Transform.Children[i].GameObject))
            {
                return true;
            }
        }
        return false;
    }
}
