namespace Bukvitsa.Platform.Rendering;

/// <summary>
/// The drawing surface in pixels. The world shows at least the layout's 1136 × 640 units, centred on the camera
/// with y up: 640 units high on screens as wide as 16:9 or wider, 1136 units wide on narrower ones (4:3, a window
/// dragged narrow), so a layout made for 16:9 is never cut at the sides.
/// A strip along the bottom edge can be reserved (for a banner): the world is then laid out in the view above it,
/// so nothing of the game ever lies under the strip, at any window shape. A view narrower than 4:3 is tall: it shows
/// at least 1136 × 1800 units, for the layouts scene files give such screens.
/// </summary>
public sealed class Screen(int width, int height)
{
    public const float LayoutWidth = 1136f;
    public const float LayoutHeight = 640f;

    private float _reservedUnits;

    /// <summary>
    /// Whether the window fills its monitor. The window host follows a change at its next frame (F11 changes it
    /// too); a host without a window only keeps it.
    /// </summary>
    public bool Fullscreen { get; set; }

    public int Width { get; private set; } = Math.Max(1, width);
    public int Height { get; private set; } = Math.Max(1, height);

    /// <summary>
    /// The height of the reserved bottom strip in layout units (as the layout would measure it on the whole window);
    /// 0 when nothing is reserved.
    /// </summary>
    public float ReservedBottomUnits
    {
        get => _reservedUnits;
        set => _reservedUnits = Math.Max(0, value);
    }

    /// <summary>The reserved strip in pixels; the view always keeps at least half the window.</summary>
    public float ReservedBottom => Math.Min(_reservedUnits / UnitsPerPixelFor(Width, Height), Height / 2f);

    /// <summary>The height in pixels of the view the world is laid out in, above the reserved strip.</summary>
    public float ViewHeight => Height - ReservedBottom;

    /// <summary>The pixel row (from the bottom) of the view's centre, where the camera's centre is drawn.</summary>
    public float ViewCentreY => ReservedBottom + ViewHeight / 2f;

    /// <summary>
    /// The least height a tall screen shows: the tall layouts stack within 1136 × 1800 units, so a window a little
    /// narrower than 4:3 shows all of them, and a portrait one (9:16 and narrower) is still 1136 units across.
    /// </summary>
    public const float TallLayoutHeight = 1800f;

    public float UnitsPerPixel => Math.Max((IsTall ? TallLayoutHeight : LayoutHeight) / Math.Max(1, ViewHeight), LayoutWidth / Width);
    public float WorldWidth => Width * UnitsPerPixel;

    /// <summary>The world height of the view (the reserved strip lies below it).</summary>
    public float WorldHeight => ViewHeight * UnitsPerPixel;

    /// <summary>The view above the reserved strip as a screen of its own: what a camera's picture shows.</summary>
    public Screen View => new(Width, (int)MathF.Round(ViewHeight));

    /// <summary>
    /// A view narrower than 4:3 (a window taller than that, a portrait one): scene files may lay such a screen out
    /// apart (see <see cref="Scenes.ShapePlacement"/>); 4:3 and anything wider keep the wide layout.
    /// </summary>
    public bool IsTall => Width * 3 < ViewHeight * 4 - 3;

    public static float UnitsPerPixelFor(int width, int height) =>
        Math.Max(LayoutHeight / Math.Max(1, height), LayoutWidth / Math.Max(1, width));

    public void Resize(int width, int height) => (Width, Height) = (Math.Max(1, width), Math.Max(1, height));
}
