using System.Numerics;
using System.Runtime.InteropServices;
using Bukvitsa.Platform.Rendering;

namespace Bukvitsa.Platform.Hosts.Window.Bench;

/// <summary>
/// The draw lists of measured frames, kept in one buffer made before the frames run, so keeping them allocates
/// nothing while they are measured. Frames that no longer fit are left out.
/// </summary>
public sealed class RecordedFrames(int frames, int quadsPerFrame)
{
    private readonly Quad[] _quads = new Quad[frames * quadsPerFrame];
    private readonly int[] _starts = new int[frames + 1];
    private readonly Vector3[] _cameras = new Vector3[frames];

    public int Count { get; private set; }

    public void Add(DrawList frame)
    {
        var quads = CollectionsMarshal.AsSpan(frame.Quads);
        var start = _starts[Count];
        if (Count == _cameras.Length || start + quads.Length > _quads.Length)
        {
            return;
        }
        quads.CopyTo(_quads.AsSpan(start));
        _cameras[Count] = frame.CameraCentre;
        _starts[++Count] = start + quads.Length;
    }

    public ReadOnlySpan<Quad> Quads(int frame) => _quads.AsSpan(_starts[frame], _starts[frame + 1] - _starts[frame]);

    public Vector3 Camera(int frame) => _cameras[frame];
}
