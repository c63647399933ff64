using System.Collections;
using Bukvitsa.Platform;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>The routine every scene loader of the game runs: ask for the scene, keep its handle, wait until it is shown.</summary>
public static class SceneLoad
{
    public static IEnumerator Routine(Engine engine, int scene, Action<SceneLoadHandle> asked)
    {
        var handle = engine.LoadSceneAsync(scene);
        asked(handle);
        yield return handle;
    }
}
