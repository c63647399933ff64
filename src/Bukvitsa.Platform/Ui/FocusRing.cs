using System.Numerics;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa.Platform.Ui;

/// <summary>
/// The ring around the focused control: a bright band inside a dark one, so that it shows on light cards, dark
/// shades and the coloured buttons alike. Drawn above everything, from the atlas's plain white, on a kept object.
/// </summary>
internal sealed class FocusRing
{
    /// <summary>Above every overlay's band of depths.</summary>
    public const int Depth = 1_000_000;

    private const float Gap = 5f;
    private const float Band = 4f;
    private static readonly Rgba Dark = new(0.09f, 0.06f, 0.03f, 0.9f);
    private static readonly Rgba Bright = new(1f, 0.84f, 0.1f);

    private readonly GameObject _root;
    private readonly Sprite[] _dark = new Sprite[4];
    private readonly Sprite[] _bright = new Sprite[4];

    public FocusRing(Engine engine)
    {
        _root = new GameObject(engine, "FocusRing");
        engine.KeepAcrossLoads(_root);
        for (var i = 0; i < 4; i++)
        {
            _dark[i] = Bar(Dark, Depth);
            _bright[i] = Bar(Bright, Depth + 1);
        }
        _root.SetActive(false);
    }

    /// <summary>Rings the rectangle from <paramref name="min"/> to <paramref name="max"/> (world units).</summary>
    public void Show(Vector2 min, Vector2 max)
    {
        _root.SetActive(true);
        Frame(_bright, min - new Vector2(Gap), max + new Vector2(Gap));
        Frame(_dark, min - new Vector2(Gap + Band), max + new Vector2(Gap + Band));
    }

    public void Hide()
    {
        if (_root.ActiveSelf)
        {
            _root.SetActive(false);
        }
    }

    private Sprite Bar(Rgba colour, int depth)
    {
        var sprite = _root.AddChild("bar").AddComponent<Sprite>();
        (sprite.SpriteName, sprite.Color, sprite.Depth) = ("white", colour, depth);
        return sprite;
    }

    /// <summary>Four bars of one band, their outer edges on the rectangle: top, bottom, left, right.</summary>
    private static void Frame(Sprite[] bars, Vector2 min, Vector2 max)
    {
        var size = max - min;
        var centre = (min + max) / 2;
        Place(bars[0], new Vector2(centre.X, max.Y - Band / 2), new Vector2(size.X, Band));
        Place(bars[1], new Vector2(centre.X, min.Y + Band / 2), new Vector2(size.X, Band));
        Place(bars[2], new Vector2(min.X + Band / 2, centre.Y), new Vector2(Band, size.Y));
        Place(bars[3], new Vector2(max.X - Band / 2, centre.Y), new Vector2(Band, size.Y));
    }

    private static void Place(Sprite bar, Vector2 at, Vector2 size)
    {
        bar.Transform.Position = new Vector3(at, 0);
        (bar.Width, bar.Height) = (size.X, size.Y);
    }
}
