using System.Numerics;
using System.Runtime.InteropServices;

namespace Bukvitsa.Platform.Rendering;

/// <summary>A frame to draw: the widgets in draw order and the quads they make, with the camera centre.</summary>
public sealed class DrawList
{
    public List<DrawItem> Items { get; } = [];
    public List<Quad> Quads { get; } = [];
    public Vector3 CameraCentre { get; set; }

    /// <summary>Whether the two frames put the same pixels on a screen of one size: the same quads seen from the same point.</summary>
    public bool SameAs(DrawList other) =>
        CameraCentre == other.CameraCentre && CollectionsMarshal.AsSpan(Quads).SequenceEqual(CollectionsMarshal.AsSpan(other.Quads));

    /// <summary>Takes the other frame's quads and camera (not its items), keeping this list's memory.</summary>
    public void CopyQuadsFrom(DrawList other)
    {
        Items.Clear();
        Quads.Clear();
        Quads.AddRange(other.Quads);
        CameraCentre = other.CameraCentre;
    }

    public void Clear()
    {
        Items.Clear();
        Quads.Clear();
    }
}
