using System.Numerics;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Platform.Rendering;

/// <summary>
/// Builds the frame's draw list from the active widgets: sorted by depth, then tree order; sprites become
/// one, nine (sliced) or a partial (filled) quad, labels one quad per glyph. A held press darkens and shrinks its control;
/// the control under the pointer grows a little.
/// </summary>
public sealed class SceneDrawer
{
    private const float PressedScale = 0.95f;
    private const float HoveredScale = 1.06f;
    private static readonly Rgba PressedTint = new(0.82f, 0.82f, 0.82f);
    private static readonly Comparison<DrawItem> ByDepthThenOrder = (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order);
    private readonly List<GameObject> _objects = [];

    public void Build(Engine engine, DrawList list)
    {
        list.Clear();
        list.CameraCentre = engine.CameraCentre;
        engine.Graph.CollectActive(_objects);
        var order = 0;
        foreach (var obj in _objects)
        {
            // Index loops: a foreach over the read-only lists would box an enumerator per object, every frame.
            for (var i = 0; i < obj.Components.Count; i++)
            {
                if (obj.Components[i] is Sprite or Label or PictureView)
                {
                    AddItem(list, (Widget)obj.Components[i], order++);
                }
            }
        }
        list.Items.Sort(ByDepthThenOrder);
        foreach (var item in list.Items)
        {
            Emit(list, item, engine.Assets.Atlas);
        }
    }

    private static void AddItem(DrawList list, Widget widget, int order)
    {
        var alpha = widget.Alpha * widget.Color.A;
        if (alpha <= 0.001f)
        {
            return;
        }
        var t = widget.Transform;
        var centre = new Vector2(t.Position.X, t.Position.Y);
        var half = new Vector2(widget.Width * Math.Abs(t.LossyScale.X), widget.Height * Math.Abs(t.LossyScale.Y)) / 2;
        var control = ControlAncestor(widget.GameObject);
        var pressed = control is { IsPressed: true };
        var hovered = control is { IsHovered: true } && !pressed;
        if (control is not null && control.TryGetBounds(out var pmin, out var pmax, out _))
        {
            var pc = (pmin + pmax) / 2;
            var k = pressed ? PressedScale : HoveredScale;
            centre = pc + (centre - pc) * k;
            half *= k;
        }
        list.Items.Add(new DrawItem(widget, centre - half, centre + half, widget.Depth, alpha, pressed, order, hovered));
    }

    /// <summary>The nearest pressed or hovered control at or above the object.</summary>
    private static PressArea? ControlAncestor(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<PressArea>() is { } area && (area.IsPressed || area.IsHovered))
            {
                return area;
            }
        }
        return null;
    }

    private static void Emit(DrawList list, DrawItem item, Atlas atlas)
    {
        var tint = item.Widget.Color.WithAlpha(item.Alpha);
        if (item.Pressed)
        {
            tint = tint.Times(PressedTint);
        }
        if (item.Widget is Sprite sprite)
        {
            EmitSprite(list, item, sprite, atlas, tint);
        }
        else if (item.Widget is Label label)
        {
            EmitLabel(list, item, label, tint);
        }
        else if (item.Widget is PictureView { Picture: { } picture })
        {
            var size = item.Max - item.Min;
            list.Quads.Add(new Quad(item.Min.X, item.Min.Y, size.X, size.Y, 0, 0, picture.Width, picture.Height, tint) { Picture = picture });
        }
    }

    private static void EmitSprite(DrawList list, DrawItem item, Sprite sprite, Atlas atlas, Rgba tint)
    {
        if ((sprite.Atlas ?? atlas).Sprite(sprite.SpriteName) is not { } s)
        {
            return;
        }
        var (min, size) = (item.Min, item.Max - item.Min);
        switch (sprite.Type)
        {
            case SpriteType.Sliced:
                EmitSliced(list, s, min, size, sprite.BorderScale * (size.X / Math.Max(1e-3f, sprite.Width)), tint);
                break;
            case SpriteType.Filled:
                var f = Math.Clamp(sprite.FillAmount, 0f, 1f);
                if (sprite.FillDirection == FillDirection.Horizontal)
                {
                    list.Quads.Add(new Quad(min.X, min.Y, size.X * f, size.Y, s.X, s.Y, s.W * f, s.H, tint));
                }
                else
                {
                    list.Quads.Add(new Quad(min.X, min.Y, size.X, size.Y * f, s.X, s.Y + s.H * (1 - f), s.W, s.H * f, tint));
                }
                break;
            default:
                list.Quads.Add(new Quad(min.X, min.Y, size.X, size.Y, s.X, s.Y, s.W, s.H, tint));
                break;
        }
    }

    private static void EmitSliced(DrawList list, SpriteInfo s, Vector2 min, Vector2 size, float unitsPerPixel, Rgba tint)
    {
        float l = s.Left * unitsPerPixel, r = s.Right * unitsPerPixel, top = s.Top * unitsPerPixel, b = s.Bottom * unitsPerPixel;
        var fitX = l + r > size.X ? size.X / (l + r) : 1f;
        var fitY = top + b > size.Y ? size.Y / (top + b) : 1f;
        (l, r, top, b) = (l * fitX, r * fitX, top * fitY, b * fitY);
        Span<float> dx = [min.X, min.X + l, min.X + size.X - r, min.X + size.X];
        Span<float> dy = [min.Y + size.Y, min.Y + size.Y - top, min.Y + b, min.Y];
        Span<float> sx = [s.X, s.X + s.Left, s.X + s.W - s.Right, s.X + s.W];
        Span<float> sy = [s.Y, s.Y + s.Top, s.Y + s.H - s.Bottom, s.Y + s.H];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var w = dx[col + 1] - dx[col];
                var h = dy[row] - dy[row + 1];
                if (w > 0 && h > 0)
                {
                    list.Quads.Add(new Quad(dx[col], dy[row + 1], w, h, sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row], tint));
                }
            }
        }
    }

    private static void EmitLabel(DrawList list, DrawItem item, Label label, Rgba tint)
    {
        var layout = label.Layout;
        var centre = item.Centre;
        var scale = layout.Width > 0 ? (item.Max.X - item.Min.X) / layout.Width : Math.Abs(label.Transform.LossyScale.X);
        var scaleY = layout.Height > 0 ? (item.Max.Y - item.Min.Y) / layout.Height : Math.Abs(label.Transform.LossyScale.Y);
        if (label.Shadow)
        {
            var shadow = new Rgba(0, 0, 0, 0.3f * tint.A);
            var offset = new Vector2(1.5f, -2.5f) * (label.FontSize / 40f) * scale;
            AddGlyphs(list, layout, centre + offset, scale, scaleY, shadow, useRuns: false);
        }
        AddGlyphs(list, layout, centre, scale, scaleY, tint, useRuns: true);
    }

    /// <summary>Adds the glyph quads; with <paramref name="useRuns"/> markup runs keep their colour (at the label's alpha).</summary>
    private static void AddGlyphs(DrawList list, TextLayout layout, Vector2 centre, float sx, float sy, Rgba tint, bool useRuns)
    {
        for (var i = 0; i < layout.Glyphs.Count; i++)
        {
            var g = layout.Glyphs[i];
            var colour = useRuns && g.Colour is { } run ? run.WithAlpha(run.A * tint.A) : tint;
            list.Quads.Add(new Quad(centre.X + g.X * sx, centre.Y + g.Y * sy, g.W * sx, g.H * sy, g.Glyph.X, g.Glyph.Y, g.Glyph.W, g.Glyph.H, colour));
        }
    }
}
