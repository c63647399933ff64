using System.Numerics;

namespace Bukvitsa;

/// <summary>Where the settings screen puts its card, title, each row's text and control (by row), and its two buttons.</summary>
public sealed record SettingsLayout(Vector2 Card, float TitleY, Func<int, Vector2> Text, Func<int, Vector2> Value, Vector2 Reset, Vector2 Done);
