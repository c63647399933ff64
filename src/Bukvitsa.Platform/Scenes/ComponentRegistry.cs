namespace Bukvitsa.Platform.Scenes;

/// <summary>The component types that scene files may name, by their class name.</summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> _types = [];

    public ComponentRegistry() => Register(typeof(Ui.Label), typeof(Ui.Sprite), typeof(Ui.InputField), typeof(Ui.PressArea),
        typeof(Ui.TweenPosition), typeof(Ui.TweenScale), typeof(Ui.TweenAlpha), typeof(Ui.FocusScope), typeof(Rendering.Camera), typeof(Audio.AudioSource));

    public ComponentRegistry Register(params Type[] types)
    {
        foreach (var type in types)
        {
            if (!type.IsSubclassOf(typeof(Behaviour)) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
            {
                throw new ArgumentException($"{type.Name} is not a component type with a public parameterless constructor");
            }
            _types[type.Name] = type;
        }
        return this;
    }

    public Type? Find(string name) => _types.GetValueOrDefault(name);

    public Behaviour Create(Type type) => (Behaviour)Activator.CreateInstance(type)!;
}
