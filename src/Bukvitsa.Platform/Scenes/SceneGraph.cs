namespace Bukvitsa.Platform.Scenes;

/// <summary>
/// The objects of the loaded scene and the objects kept across loads. Lookups see active objects only,
/// kept objects first, then the scene, each in tree order (parents before children).
/// </summary>
public sealed class SceneGraph
{
    private readonly List<GameObject> _kept = [];
    private readonly List<GameObject> _scene = [];

    internal void AddSceneRoot(GameObject root) => _scene.Add(root);

    internal void Keep(GameObject root)
    {
        if (_kept.Contains(root))
        {
            return;
        }
        root.Transform.SetParent(null);
        _scene.Remove(root);
        _kept.Add(root);
    }

    /// <summary>Marks every object of the scene destroyed and forgets them; kept objects stay.</summary>
    internal void ClearScene()
    {
        foreach (var root in _scene)
        {
            root.MarkDestroyed();
        }
        _scene.Clear();
    }

    internal void Detach(GameObject obj)
    {
        obj.Transform.SetParent(null);
        _scene.Remove(obj);
        _kept.Remove(obj);
    }

    /// <summary>Every object, active or not, in tree order.</summary>
    public void CollectAll(List<GameObject> into)
    {
        into.Clear();
        foreach (var root in _kept)
        {
            AddTree(root, into, activeOnly: false);
        }
        foreach (var root in _scene)
        {
            AddTree(root, into, activeOnly: false);
        }
    }

    /// <summary>The active objects in tree order.</summary>
    public void CollectActive(List<GameObject> into)
    {
        into.Clear();
        foreach (var root in _kept)
        {
            AddTree(root, into, activeOnly: true);
        }
        foreach (var root in _scene)
        {
            AddTree(root, into, activeOnly: true);
        }
    }

    public GameObject? Find(string name)
    {
        foreach (var root in _kept)
        {
            if (FindIn(root, name) is { } found)
            {
                return found;
            }
        }
        foreach (var root in _scene)
        {
            if (FindIn(root, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindIn(GameObject obj, string name)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return null;
        }
        if (obj.Name == name)
        {
            return obj;
        }
        for (var i = 0; i < obj.Transform.Children.Count; i++)
        {
            if (FindIn(obj.Transform.Children[i].GameObject, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static void AddTree(GameObject obj, List<GameObject> into, bool activeOnly)
    {
        if (obj.IsDestroyed || (activeOnly && !obj.ActiveSelf))
        {
            return;
        }
        into.Add(obj);
        for (var i = 0; i < obj.Transform.Children.Count; i++)
        {
            AddTree(obj.Transform.Children[i].GameObject, into, activeOnly);
        }
    }
}
