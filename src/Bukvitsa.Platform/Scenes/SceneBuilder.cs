/*
 * Builds live objects from a validated scene definition in two passes. Make first creates the
 * whole tree with its transforms and components, recording each object beside its definition.
 * Build then writes the component fields, so a reference may point to an object that comes later
 * in the file. The shared list of pairs drives the second pass and is also what references are
 * looked up in.
 */
namespace Bukvitsa.Platform.Scenes;

/// <summary>Makes the objects of a scene definition: components first, then references between the new objects.</summary>
internal static class SceneBuilder
{
    public static List<GameObject> Build(Engine engine, SceneDefinition scene)
    {
        var made = new List<(GameObject Obj, ObjectDefinition Def)>();
        // ToList runs Make for the whole tree now; left lazy, the list would still be empty when
        // the fields are written.
        var roots = Built(engine, scene.Roots).Select(def => Make(engine, def, null, made)).ToList();
        GameObject? Resolve(string path) => ResolvePath(path, made);
        foreach (var (obj, def) in made)
        {
            for (var i = 0; i < def.Components.Count; i++)
            {
                foreach (var (field, value) in def.Components[i].Fields)
                {
                    // Index i pairs the two lists because Make adds one component per definition,
                    // in the same order.
                    FieldWriter.Write(obj.Components[i], field, value, Resolve, engine.Assets);
                }
            }
        }
        return roots;
    }

    private static GameObject Make(Engine engine, ObjectDefinition def, GameObject? parent, List<(GameObject, ObjectDefinition)> made)
    {
        var obj = parent?.AddChild(def.Name) ?? new GameObject(engine, def.Name);
        obj.Tag = def.Tag;
        obj.SetActive(def.Active);
        if (def.TallPosition is not null || def.TallScale is not null)
        {
            obj.Shapes = new ShapePlacement(def.Position, def.Scale, def.TallPosition, def.TallScale);
        }
        // Without a tall placement Shapes is null, and the definition's own position and scale
        // apply.
        var tall = engine.Screen.IsTall;
        obj.Transform.LocalPosition = obj.Shapes?.PositionFor(tall) ?? def.Position;
        obj.Transform.LocalScale = obj.Shapes?.ScaleFor(tall) ?? def.Scale;
        foreach (var component in def.Components)
        {
            obj.AddComponent(engine.Components.Create(component.Type));
        }
        // Recording the object before its children keeps the list in tree order, on which "first
        // object of that name" depends.
        made.Add((obj, def));
        foreach (var child in Built(engine, def.Children))
        {
            Make(engine, child, obj, made);
        }
        return obj;
    }

    /// <summary>
    /// A skipped object takes its children with it, since Make never descends into it.
    /// </summary>
    private static IEnumerable<ObjectDefinition> Built(Engine engine, IEnumerable<ObjectDefinition> defs) =>
        defs.Where(def => engine.Developer || !def.Developer);

    /// <summary>"name" finds the first object of that name in tree order; "a/b" a child b of an object a.</summary>
    private static GameObject? ResolvePath(string path, List<(GameObject Obj, ObjectDefinition Def)> made)
    {
        var parts = path.Split('/');
        foreach (var (obj, _) in made)
        {
            if (obj.Name == parts[^1] && MatchesParents(obj, parts))
            {
                return obj;
            }
        }
        return null;
    }

    private static bool MatchesParents(GameObject obj, string[] parts)
    {
        var t = obj.Transform.Parent;
        // Walks up from the nearest parent: for "Menu/Row/Ok" the parent must be Row and its
        // parent Menu. Menu itself may lie under other objects. A plain name gives i = -1, so the
        // loop is skipped and the object matches.
        for (var i = parts.Length - 2; i >= 0; i--, t = t.Parent)
        {
            if (t is null || t.GameObject.Name != parts[i])
            {
                return false;
            }
        }
        return true;
    }
}
