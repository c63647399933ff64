using Bukvitsa.Platform.Assets;

namespace Bukvitsa.Platform.Ui;

/// <summary>
/// A text label with colour markup. Its size always fits its content (the pixel-perfect size);
/// the layout is rebuilt only when the text or its look changes, never per frame.
/// </summary>
public sealed class Label : Widget
{
    private string _text = "";
    private Font? _font;
    private float _fontSize = 32f;
    private float _maxWidth;
    private float _fitWidth;
    private TextAlignment _alignment = TextAlignment.Center;
    private float _lineSpacing = 1f;
    private TextLayout? _layout;
    private float _laidOutAt;

    public string Text { get => _text; set => Change(ref _text, value ?? ""); }
    public Font? Font { get => _font; set => Change(ref _font, value); }
    public float FontSize { get => _fontSize; set => Change(ref _fontSize, value); }

    /// <summary>Wrap width in local units; 0 keeps every line whole.</summary>
    public float MaxWidth { get => _maxWidth; set => Change(ref _maxWidth, value); }

    /// <summary>The widest a larger text size (the theme's large text) may draw it; 0 sets no bound. Its own size always stays.</summary>
    public float FitWidth { get => _fitWidth; set => Change(ref _fitWidth, value); }

    public TextAlignment Alignment { get => _alignment; set => Change(ref _alignment, value); }
    public float LineSpacing { get => _lineSpacing; set => Change(ref _lineSpacing, value); }

    /// <summary>Draws a soft dark copy under the text, for type on busy backgrounds.</summary>
    public bool Shadow { get; set; }

    /// <summary>What a player reads: markup applied, escapes resolved.</summary>
    public string Shown => Markup.Strip(_text);

    public override float Width { get => Layout.Width; set { } }
    public override float Height { get => Layout.Height; set { } }

    /// <summary>The glyphs in local units, at the size the theme gives <see cref="FontSize"/>.</summary>
    public TextLayout Layout
    {
        get
        {
            var size = Engine.Theme.TextSize(_fontSize);
            if (_layout is null || size != _laidOutAt)
            {
                _layout = Fitted(size);
                _laidOutAt = size;
            }
            return _layout;
        }
    }

    /// <summary>
    /// The layout at <paramref name="size"/>; a size above the label's own grows it no wider than <see cref="FitWidth"/>
    /// and into no more lines than at its own size, so it keeps its place among its neighbours.
    /// </summary>
    private TextLayout Fitted(float size)
    {
        var layout = Lay(size);
        if (size <= _fontSize)
        {
            return layout;
        }
        if (_fitWidth > 0 && layout.Width > _fitWidth)
        {
            size = Math.Max(_fontSize, size * _fitWidth / layout.Width);
            layout = Lay(size);
        }
        if (_maxWidth > 0)
        {
            // Height per unit of size counts the lines.
            var lines = Lay(_fontSize).Height / _fontSize;
            while (size > _fontSize && layout.Height / size > lines * 1.01f)
            {
                size = Math.Max(_fontSize, size * 0.94f);
                layout = Lay(size);
            }
        }
        return layout;
    }

    private TextLayout Lay(float size) => TextLayout.Build(_text, _font ?? Engine.Assets.Font, size, _maxWidth, _alignment, _lineSpacing);

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _layout = null;
        }
    }
}
