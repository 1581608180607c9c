using System.Collections;
using System.Reflection;
using Zarn.Platform.Core;

namespace Zarn.Content.Tests.Scenes;

/// <summary>
/// Field by field over a copy's tree (objects, transforms, components): <see cref="Spoil"/> gives
/// every field a value no fresh copy has, <see cref="Differences"/> names each field where two
/// copies of one template differ. References into a copy's own tree count as equal when they
/// point at the same place in each tree.
/// </summary>
internal static class PooledCopies
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // The owner link is what makes a component part of its copy, not state of it.
    private static readonly FieldInfo Owner = typeof(Component).GetField("<GameObject>k__BackingField", Fields)!;

    /// <summary>Every field of the tree changed: numbers and flags moved, texts lengthened, references swapped, lists grown.</summary>
    public static void Spoil(GameObject root, Scene scene)
    {
        var stand = Stand(scene);
        foreach (var o in Parts(root))
            foreach (var f in FieldsOf(o.GetType()))
            {
                var value = f.GetValue(o);
                if (value is IList list && !f.FieldType.IsArray) list.Add(Default(f.FieldType.GetGenericArguments()[0]));
                else if (value is Array array) SpoilItems(array);
                else f.SetValue(o, Spoiled(f.FieldType, value, stand));
            }
    }

    /// <summary>"Type.field: a | b" for each field where the trees differ.</summary>
    public static List<string> Differences(GameObject a, GameObject b)
    {
        var found = new List<string>();
        var (partsA, partsB) = (Parts(a).ToList(), Parts(b).ToList());
        if (partsA.Count != partsB.Count) return [$"{partsA.Count} parts | {partsB.Count} parts"];
        for (var i = 0; i < partsA.Count; i++)
            foreach (var f in FieldsOf(partsA[i].GetType()))
            {
                var (va, vb) = (f.GetValue(partsA[i]), f.GetValue(partsB[i]));
                if (!Same(va, a, vb, b)) found.Add($"{f.DeclaringType!.Name}.{f.Name}: {va} | {vb}");
            }
        return found;
    }

    private static IEnumerable<object> Parts(GameObject o)
    {
        yield return o;
        yield return o.Transform;
        foreach (var c in o.Components) yield return c;
        foreach (var child in o.Transform.Children)
            foreach (var part in Parts(child.GameObject))
                yield return part;
    }

    private static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(Fields))
                if (!f.IsInitOnly && f != Owner) yield return f;
    }

    private static bool Same(object? va, GameObject a, object? vb, GameObject b)
    {
        if (va is null || vb is null) return va is null && vb is null;
        if (va.GetType() != vb.GetType()) return false;
        if (va is EngineObject or Transform) return Place(va, a) is { } pa ? pa == Place(vb, b) : ReferenceEquals(va, vb) && Place(vb, b) is null;
        if (va is IList la)
        {
            var lb = (IList)vb;
            if (la.Count != lb.Count) return false;
            for (var i = 0; i < la.Count; i++)
                if (!Same(la[i], a, lb[i], b)) return false;
            return true;
        }
        if (va is IDictionary da)
        {
            var db = (IDictionary)vb;
            if (da.Count != db.Count) return false;
            foreach (DictionaryEntry e in da)
                if (!db.Contains(e.Key) || !Same(e.Value, a, db[e.Key], b)) return false;
            return true;
        }
        return va.GetType().IsValueType || va is string ? va.Equals(vb) : ReferenceEquals(va, vb);
    }

    /// <summary>Where in the tree under <paramref name="root"/> a reference points ("0/1:2" is the third component of the second child of the first child), or null outside it.</summary>
    private static string? Place(object value, GameObject root)
    {
        var (o, suffix) = value switch
        {
            GameObject g => (g, ""),
            Transform t => (t.GameObject, ":t"),
            Component c => (c.GameObject, ":" + c.GameObject.Components.ToList().IndexOf(c)),
            _ => throw new ArgumentException(value.GetType().Name),
        };
        var path = "";
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.GameObject, root)) return path + suffix;
            if (t.Parent is null) return null;
            path = t.Parent.Children.ToList().IndexOf(t) + "/" + path;
        }
        return null;
    }

    private static object? Spoiled(Type type, object? value, List<object> stand)
    {
        if (type == typeof(bool)) return !(bool)value!;
        if (type == typeof(string)) return value + "~";
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(value) + 1);
        if (type.IsPrimitive) return Convert.ChangeType(Convert.ToDouble(value) + 3, type);
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return value is null ? Spoiled(inner, Activator.CreateInstance(inner), stand) : null;
        if (type.IsValueType)
        {
            var boxed = value!;
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                f.SetValue(boxed, Spoiled(f.FieldType, f.GetValue(boxed), stand));
            return boxed;
        }
        // A reference: dropped, or one of the scene's own things where there was none.
        return value is not null ? null : stand.FirstOrDefault(type.IsInstanceOfType);
    }

    private static object? Default(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    private static void SpoilItems(Array array)
    {
        var type = array.GetType().GetElementType()!;
        for (var i = 0; i < array.Length; i++)
            array.SetValue(Spoiled(type, array.GetValue(i), []), i);
    }

    /// <summary>Things of the scene to put in a reference field that a fresh copy leaves empty.</summary>
    private static List<object> Stand(Scene scene)
    {
        var stand = new List<object> { scene.Physics, scene.Sprites };
        foreach (var o in scene.Objects.Where(o => !o.IsTemplate).Take(200))
        {
            stand.Add(o);
            stand.Add(o.Transform);
            stand.AddRange(o.Components);
        }
        return stand;
    }
}
