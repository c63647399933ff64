using System.Diagnostics.CodeAnalysis;

namespace Bukvitsa.Platform.Scenes;

/// <summary>
/// The component types that scene files may name, by their class name. Each is registered by its type argument, so a
/// build compiled ahead keeps what scene files reach by name (fields, properties, message methods) and makes its
/// components without reflection.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> _types = [];
    private readonly Dictionary<Type, Func<Behaviour>> _makers = [];

    public ComponentRegistry() => Add<Ui.Label>().Add<Ui.Sprite>().Add<Ui.InputField>().Add<Ui.PressArea>()
        .Add<Ui.TweenPosition>().Add<Ui.TweenScale>().Add<Ui.TweenAlpha>().Add<Ui.FocusScope>().Add<Rendering.Camera>().Add<Audio.AudioSource>();

    public ComponentRegistry Add<[DynamicallyAccessedMembers(Reflected.Members)] T>() where T : Behaviour, new()
    {
        _types[typeof(T).Name] = typeof(T);
        _makers[typeof(T)] = static () => new T();
        return this;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2073", Justification = "Only types given to Add come here, and it keeps these members.")]
    [return: DynamicallyAccessedMembers(Reflected.Members)]
    public Type? Find(string name) => _types.GetValueOrDefault(name);

    public Behaviour Create(Type type) => _makers.TryGetValue(type, out var make)
        ? make()
        : throw new ArgumentException($"{type.Name} is not a registered component type");
}
