using System.Numerics;
using Bukvitsa.Platform;

namespace Bukvitsa;

/// <summary>
/// The centre of the scene's camera, the object "Camera", for the components that fit themselves to the screen while
/// the scene is being created: the engine's own main-camera lookup walks the tree with the list that the creation pass
/// is iterating, so it cannot run inside that pass.
/// </summary>
internal static class SceneCamera
{
    public static Vector3 Centre(Engine engine) => engine.Find("Camera")?.Transform.Position ?? Vector3.Zero;
}
