namespace AssetGen;

/// <summary>Signed-distance shapes and the operations that combine them.</summary>
internal static class Sdf
{
    public static Shape Circle(float cx, float cy, float r) =>
        (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>An axis-aligned ellipse; the distance is approximate but good enough for anti-aliasing.</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
    {
        float px = (x - cx) / rx, py = (y - cy) / ry;
        float k = MathF.Sqrt(px * px + py * py);
        float gx = px / rx, gy = py / ry;
        float g = MathF.Sqrt(gx * gx + gy * gy);
        return g < 1e-6f ? -MathF.Min(rx, ry) : (k - 1) * k / g;
    };

    /// <summary>A rectangle given by its corners, with corner radius r.</summary>
    public static Shape RoundRect(float x0, float y0, float x1, float y1, float r)
    {
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2, hw = (x1 - x0) / 2 - r, hh = (y1 - y0) / 2 - r;
        return (x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hw, qy = MathF.Abs(y - cy) - hh;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        };
    }

    /// <summary>A line from a to b with round caps, half as thick as given.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float halfWidth) => (x, y) =>
    {
        float pax = x - ax, pay = y - ay, bax = bx - ax, bay = by - ay;
        float h = Math.Clamp((pax * bax + pay * bay) / (bax * bax + bay * bay), 0f, 1f);
        float dx = pax - bax * h, dy = pay - bay * h;
        return MathF.Sqrt(dx * dx + dy * dy) - halfWidth;
    };

    /// <summary>A polyline of capsules through the points (for strokes such as arrows and ticks).</summary>
    public static Shape Stroke(float halfWidth, params (float X, float Y)[] pts)
    {
        var parts = new Shape[pts.Length - 1];
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = Capsule(pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y, halfWidth);
        }
        return Union(parts);
    }

    /// <summary>Exact distance to a simple polygon (either winding).</summary>
    public static Shape Polygon(params (float X, float Y)[] v) => (x, y) =>
    {
        float d = float.MaxValue, s = 1;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            float ex = v[j].X - v[i].X, ey = v[j].Y - v[i].Y, wx = x - v[i].X, wy = y - v[i].Y;
            float h = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0f, 1f);
            float bx = wx - ex * h, by = wy - ey * h;
            d = MathF.Min(d, bx * bx + by * by);
            bool c1 = y >= v[i].Y, c2 = y < v[j].Y, c3 = ex * wy > ey * wx;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }
        return s * MathF.Sqrt(d);
    };

    /// <summary>A five-pointed star pointing up, its points rounded by the given radius.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, float rounding)
    {
        var pts = new (float, float)[10];
        for (int i = 0; i < 10; i++)
        {
            float r = (i % 2 == 0 ? outer : inner) - rounding;
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            pts[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Inflate(Polygon(pts), rounding);
    }

    /// <summary>The band of the given half width around a circle.</summary>
    public static Shape Ring(float cx, float cy, float r, float halfWidth)
    {
        var c = Circle(cx, cy, r);
        return (x, y) => MathF.Abs(c(x, y)) - halfWidth;
    }

    /// <summary>The half plane on the side the normal (nx, ny) points away from, through (px, py).</summary>
    public static Shape HalfPlane(float px, float py, float nx, float ny)
    {
        float len = MathF.Sqrt(nx * nx + ny * ny);
        return (x, y) => ((x - px) * nx + (y - py) * ny) / len;
    }

    public static Shape Union(params Shape[] shapes) => (x, y) =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes)
        {
            d = MathF.Min(d, s(x, y));
        }

        return d;
    };

    public static Shape Intersect(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), b(x, y));

    public static Shape Subtract(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    public static Shape Inflate(Shape s, float r) => (x, y) => s(x, y) - r;

    public static Shape Move(Shape s, float dx, float dy) => (x, y) => s(x - dx, y - dy);

    /// <summary>Rotates a shape by the angle (radians, clockwise on screen) about (cx, cy).</summary>
    public static Shape Rotate(Shape s, float cx, float cy, float angle)
    {
        float c = MathF.Cos(angle), sn = MathF.Sin(angle);
        return (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return s(cx + dx * c + dy * sn, cy - dx * sn + dy * c);
        };
    }

    /// <summary>Mirrors a shape left to right about the vertical line x = cx.</summary>
    public static Shape MirrorX(Shape s, float cx) => (x, y) => s(2 * cx - x, y);

    /// <summary>Scales a shape drawn in its own units so that its origin lands on (ox, oy).</summary>
    public static Shape Place(Shape s, float ox, float oy, float scale) =>
        (x, y) => scale * s((x - ox) / scale, (y - oy) / scale);

    /// <summary>Mirrors a shape top to bottom about the horizontal line y = cy.</summary>
    public static Shape MirrorY(Shape s, float cy) => (x, y) => s(x, 2 * cy - y);
}
