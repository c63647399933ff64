using Bukvitsa.Platform.Timing;

namespace Bukvitsa.Platform.Scenes;

/// <summary>A scene object: name, tag, active flag, transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Behaviour> _components = [];
    private bool _activeSelf = true;

    public GameObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Transform Transform { get; }

    /// <summary>The wide and tall placements of its scene file, when the file gives it a tall one; the engine follows the screen's shape.</summary>
    public ShapePlacement? Shapes { get; internal set; }
    public IReadOnlyList<Behaviour> Components => _components;
    public bool IsDestroyed { get; private set; }

    /// <summary>The delayed calls and coroutines of the object's components, made with the first of them; they end with the object.</summary>
    public Schedule? Schedule { get; private set; }

    internal Schedule OwnSchedule => Schedule ??= new Schedule();
    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf || t.GameObject.IsDestroyed)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public void SetActive(bool active) => _activeSelf = active;

    public T AddComponent<T>() where T : Behaviour, new() => (T)AddComponent(new T());

    public Behaviour AddComponent(Behaviour component)
    {
        component.Attach(this);
        _components.Add(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>The first component of type T on this object or below it, in tree order (inactive ones included).</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        if (GetComponent<T>() is { } own)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponentInChildren<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Adds an empty child object.</summary>
    public GameObject AddChild(string name)
    {
        var child = new GameObject(Engine, name);
        child.Transform.SetParent(Transform);
        return child;
    }

    /// <summary>Runs, at once, every public method of that name on every component; a destroyed object ignores it.</summary>
    public void SendMessage(string message, object? argument = null)
    {
        if (IsDestroyed)
        {
            return;
        }
        foreach (var component in _components.ToArray())
        {
            MessageRouter.Deliver(component, message, argument);
        }
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in Transform.Children)
        {
            child.GameObject.MarkDestroyed();
        }
    }

    public override string ToString() => Name;
}
