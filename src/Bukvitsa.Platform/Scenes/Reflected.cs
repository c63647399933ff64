using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Bukvitsa.Platform.Scenes;

/// <summary>What the engine reflects on in a component type: its constructor, the fields and properties a scene file sets, and its methods.</summary>
internal static class Reflected
{
    private static readonly ConcurrentDictionary<Type, bool> Answers = new();

    public const DynamicallyAccessedMemberTypes Members =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.PublicFields |
        DynamicallyAccessedMemberTypes.PublicProperties | DynamicallyAccessedMemberTypes.PublicMethods |
        DynamicallyAccessedMemberTypes.NonPublicMethods;

    /// <summary>Whether the component type overrides <see cref="Behaviour.Released"/>, asked once per type.</summary>
    public static bool AnswersRelease([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        if (!Answers.TryGetValue(type, out var answers))
        {
            Answers[type] = answers = type.GetMethod(nameof(Behaviour.Released), BindingFlags.Instance | BindingFlags.NonPublic)?.DeclaringType != typeof(Behaviour);
        }
        return answers;
    }
}
