namespace AssetGen;

/// <summary>A floating-point RGBA image (premultiplied) that shapes are painted onto.</summary>
internal sealed class Canvas
{
    private readonly float[] _px;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Fills a shape with anti-aliased edges.</summary>
    public void Fill(Shape shape, Paint paint) =>
        FillMask((x, y) => Math.Clamp(0.5f - shape(x, y), 0f, 1f), paint);

    public void Fill(Shape shape, Rgba color) => Fill(shape, Paints.Solid(color));

    /// <summary>Fills a shape with an edge blurred over the given radius (shadows and glows).</summary>
    public void FillSoft(Shape shape, Rgba color, float blur) =>
        FillMask((x, y) => 1f - SmoothStep(-blur, blur, shape(x, y)), Paints.Solid(color));

    /// <summary>Paints over every pixel, weighted by the coverage the mask gives at its centre.</summary>
    public void FillMask(Func<float, float, float> coverage, Paint paint)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float cov = coverage(px, py);
                if (cov <= 0f)
                {
                    continue;
                }

                Blend(x, y, paint(px, py), cov);
            }
        }
    }

    /// <summary>Paints a soft light inside the shape that fades out from its top edge downwards.</summary>
    public void InnerShadow(Shape shape, Rgba color, float offsetY, float blur)
    {
        var moved = Sdf.Move(shape, 0, offsetY);
        FillMask((x, y) => Math.Clamp(0.5f - shape(x, y), 0f, 1f) * SmoothStep(-blur, blur, moved(x, y)), Paints.Solid(color));
    }

    /// <summary>The pixel as a straight colour.</summary>
    public Rgba this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            float a = _px[i + 3];
            return a <= 0f ? Rgba.Transparent : new Rgba(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
        }
    }

    private void Blend(int x, int y, Rgba c, float cov)
    {
        int i = (y * Width + x) * 4;
        float a = Math.Clamp(c.A * cov, 0f, 1f), inv = 1f - a;
        _px[i] = c.R * a + _px[i] * inv;
        _px[i + 1] = c.G * a + _px[i + 1] * inv;
        _px[i + 2] = c.B * a + _px[i + 2] * inv;
        _px[i + 3] = a + _px[i + 3] * inv;
    }

    private static float SmoothStep(float e0, float e1, float v)
    {
        float t = Math.Clamp((v - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
