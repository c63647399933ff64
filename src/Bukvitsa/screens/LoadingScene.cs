using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>A stand-alone scene loader: "next" opens the map, "menu" the main menu.</summary>
public sealed class LoadingScene : Behaviour
{
    public SceneLoadHandle? async;
    public bool nextLoading;
    public int scene;

    public void next() => Load(1);

    public void menu() => Load(0);

    private void Load(int n)
    {
        nextLoading = true;
        scene = n;
        StartCoroutine(SceneLoad.Routine(Engine, n, handle => async = handle));
    }
}
