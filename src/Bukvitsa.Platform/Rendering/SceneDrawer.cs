using System.Numerics;
using Bukvitsa.Platform.Assets;
using Bukvitsa.Platform.Scenes;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Platform.Rendering;

/// <summary>
/// Builds the frame's draw list from the active widgets: sorted by depth, then tree order; sprites become
/// one, nine (sliced) or a partial (filled) quad, labels one quad per glyph. A held press darkens and shrinks its control;
/// the control under the pointer grows a little. In high contrast every text sits on a dark plate of its own in light ink,
/// and every control gets a light frame inside a dark one, so it stands out from whatever lies behind it.
/// </summary>
public sealed class SceneDrawer
{
    private const float PressedScale = 0.95f;
    private const float HoveredScale = 1.06f;
    private static readonly Rgba PressedTint = new(0.82f, 0.82f, 0.82f);
    /// <summary>The plate reaches this far past its text, as a share of the text's size.</summary>
    private const float PlateMargin = 0.14f;

    /// <summary>The width of each of the two rings of a control's frame in high contrast, in world units.</summary>
    private const float EdgeWidth = 3f;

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
            Emit(list, item, engine.Assets.Atlas, engine.Theme.HighContrast);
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

    private static void Emit(DrawList list, DrawItem item, Atlas atlas, bool contrast)
    {
        var tint = item.Widget.Color.WithAlpha(item.Alpha);
        if (item.Pressed)
        {
            tint = tint.Times(PressedTint);
        }
        if (item.Widget is Sprite sprite)
        {
            EmitSprite(list, item, sprite, atlas, tint);
            if (contrast && IsControlFace(sprite))
            {
                EmitEdge(list, item, atlas, item.Alpha);
            }
        }
        else if (item.Widget is Label label)
        {
            if (contrast)
            {
                EmitContrastLabel(list, item, label, atlas, tint.A);
            }
            else
            {
                EmitLabel(list, item, label, tint);
            }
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
        var (scale, scaleY) = GlyphScale(item, label, layout);
        if (label.Shadow)
        {
            var shadow = new Rgba(0, 0, 0, 0.3f * tint.A);
            var offset = new Vector2(1.5f, -2.5f) * (label.FontSize / 40f) * scale;
            AddGlyphs(list, layout, centre + offset, scale, scaleY, shadow, useRuns: false);
        }
        AddGlyphs(list, layout, centre, scale, scaleY, tint, useRuns: true);
    }

    /// <summary>How much the layout's glyphs grow across and up to fill the label's drawn box.</summary>
    private static (float X, float Y) GlyphScale(DrawItem item, Label label, TextLayout layout) =>
        (layout.Width > 0 ? (item.Max.X - item.Min.X) / layout.Width : Math.Abs(label.Transform.LossyScale.X),
            layout.Height > 0 ? (item.Max.Y - item.Min.Y) / layout.Height : Math.Abs(label.Transform.LossyScale.Y));

    /// <summary>The sprite on a control's own object: the face the control is seen by.</summary>
    private static bool IsControlFace(Sprite sprite) =>
        sprite.GameObject.GetComponent<PressArea>() is { Enabled: true, IsControl: true };

    /// <summary>A light ring just outside the control and a dark one around it: one of the two stands out on any background.</summary>
    private static void EmitEdge(DrawList list, DrawItem item, Atlas atlas, float alpha)
    {
        if (atlas.Sprite("white") is not { } white)
        {
            return;
        }
        EmitRing(list, white, item.Min - new Vector2(EdgeWidth), item.Max + new Vector2(EdgeWidth), Theme.ContrastEdge.WithAlpha(alpha));
        EmitRing(list, white, item.Min - new Vector2(2 * EdgeWidth), item.Max + new Vector2(2 * EdgeWidth),
            Theme.ContrastPlate.WithAlpha(alpha));
    }

    /// <summary>A frame <see cref="EdgeWidth"/> wide just inside the rectangle from <paramref name="min"/> to <paramref name="max"/>.</summary>
    private static void EmitRing(DrawList list, SpriteInfo white, Vector2 min, Vector2 max, Rgba colour)
    {
        var (w, h, e) = (max.X - min.X, max.Y - min.Y, EdgeWidth);
        AddPlain(list, white, min.X, min.Y, w, e, colour);
        AddPlain(list, white, min.X, max.Y - e, w, e, colour);
        AddPlain(list, white, min.X, min.Y + e, e, h - 2 * e, colour);
        AddPlain(list, white, max.X - e, min.Y + e, e, h - 2 * e, colour);
    }

    /// <summary>The text in light ink on a nearly opaque dark plate; coloured runs keep a light accent, shadows go.</summary>
    private static void EmitContrastLabel(DrawList list, DrawItem item, Label label, Atlas atlas, float alpha)
    {
        var layout = label.Layout;
        if (layout.Glyphs.Count == 0)
        {
            return;
        }
        var centre = item.Centre;
        var (scale, scaleY) = GlyphScale(item, label, layout);
        if (atlas.Sprite("white") is { } white)
        {
            var margin = PlateMargin * label.FontSize * scaleY;
            var size = item.Max - item.Min;
            AddPlain(list, white, item.Min.X - margin, item.Min.Y - margin, size.X + 2 * margin, size.Y + 2 * margin,
                Theme.ContrastPlate.WithAlpha(Theme.ContrastPlate.A * alpha));
        }
        for (var i = 0; i < layout.Glyphs.Count; i++)
        {
            var g = layout.Glyphs[i];
            var ink = (g.Colour is null ? Theme.ContrastText : Theme.ContrastAccent).WithAlpha(alpha * (g.Colour?.A ?? 1f));
            list.Quads.Add(new Quad(centre.X + g.X * scale, centre.Y + g.Y * scaleY, g.W * scale, g.H * scaleY,
                g.Glyph.X, g.Glyph.Y, g.Glyph.W, g.Glyph.H, ink));
        }
    }

    /// <summary>A plain rectangle, drawn from the centre of the atlas's white sprite so no edge of it bleeds in.</summary>
    private static void AddPlain(DrawList list, SpriteInfo white, float x, float y, float w, float h, Rgba colour)
    {
        if (w > 0 && h > 0)
        {
            list.Quads.Add(new Quad(x, y, w, h, white.X + white.W / 4f, white.Y + white.H / 4f, white.W / 2f, white.H / 2f, colour));
        }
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
