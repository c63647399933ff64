using System.Numerics;

namespace Bukvitsa.Platform.Scenes;

/// <summary>
/// Where a scene file puts an object on a wide screen (16:9 to 4:3) and, where it says so, on a tall one (narrower
/// than 4:3): its local position and scale for each. A tall placement that leaves one of the two out keeps the wide one.
/// </summary>
public sealed record ShapePlacement(Vector3 Position, Vector3 Scale, Vector3? TallPosition, Vector3? TallScale)
{
    public Vector3 PositionFor(bool tall) => tall ? TallPosition ?? Position : Position;

    public Vector3 ScaleFor(bool tall) => tall ? TallScale ?? Scale : Scale;
}
