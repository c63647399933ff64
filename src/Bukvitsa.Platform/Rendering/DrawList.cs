using System.Numerics;

namespace Bukvitsa.Platform.Rendering;

/// <summary>A frame to draw: the widgets in draw order and the quads they make, with the camera centre.</summary>
public sealed class DrawList
{
    public List<DrawItem> Items { get; } = [];
    public List<Quad> Quads { get; } = [];
    public Vector3 CameraCentre { get; set; }

    public void Clear()
    {
        Items.Clear();
        Quads.Clear();
    }
}
