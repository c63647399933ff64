using System.Numerics;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Platform.Rendering;

/// <summary>One widget as drawn this frame: its world rectangle, depth and final alpha; tests read these.</summary>
public readonly record struct DrawItem(Widget Widget, Vector2 Min, Vector2 Max, int Depth, float Alpha, bool Pressed, int Order, bool Hovered = false)
{
    public string ObjectName => Widget.GameObject.Name;
    public Vector2 Centre => (Min + Max) / 2;
}
