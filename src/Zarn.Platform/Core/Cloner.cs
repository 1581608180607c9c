using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Zarn.Platform.Core;

/// <summary>
/// Deep copy of an object tree: every object and component is copied with its field values
/// (arrays and lists included, so a copy never shares a collection with its template);
/// references and handlers that point inside the copied tree are redirected to the copies,
/// the rest stay.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopiedFields = new();

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    // The maps of the copy under way, kept for the next one so that a spawn makes no new tables
    // (a copy made while another is under way gets tables of its own).
    [ThreadStatic] private static Dictionary<GameObject, GameObject>? _spareObjects;
    [ThreadStatic] private static Dictionary<Component, Component>? _spareComponents;

    public static GameObject CloneTree(Scene scene, GameObject template) => Clone(scene, template, register: true);

    /// <summary>A copy made ahead for a template's pool: outside the scene's objects until a spawn takes it.</summary>
    public static GameObject CloneUnlisted(Scene scene, GameObject template) => Clone(scene, template, register: false);

    private static GameObject Clone(Scene scene, GameObject template, bool register)
    {
        var (objects, components) = TakeMaps();
        var root = CopyObjects(scene, template, null, objects, components, register);
        Finish(objects, components);
        return root;
    }

    private static (Dictionary<GameObject, GameObject>, Dictionary<Component, Component>) TakeMaps()
    {
        var maps = (_spareObjects ?? new Dictionary<GameObject, GameObject>(), _spareComponents ?? new Dictionary<Component, Component>());
        _spareObjects = null;
        _spareComponents = null;
        return maps;
    }

    /// <summary>Remaps every copied component, lets it take its own state, and keeps the maps for the next copy.</summary>
    private static void Finish(Dictionary<GameObject, GameObject> objects, Dictionary<Component, Component> components)
    {
        foreach (var (original, copy) in components)
        {
            Remap(copy, objects, components);
            copy.OnCloned(original);
        }
        objects.Clear();
        components.Clear();
        _spareObjects = objects;
        _spareComponents = components;
    }

    /// <summary>Joins the copied components to the scene; creation steps of active objects run now.</summary>
    public static void Register(Scene scene, GameObject root)
    {
        Announce(scene, root);
        scene.OnBecameActive(root);
    }

    private static void Announce(Scene scene, GameObject o)
    {
        // Index loops: a spawn walks the tree without allocating an enumerator.
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++) scene.OnComponentAdded(comps[i], createNow: false);
        for (var i = 0; i < o.Transform.ChildCount; i++) Announce(scene, o.Transform.GetChild(i).GameObject);
    }

    private static GameObject CopyObjects(Scene scene, GameObject source, GameObject? parent,
        Dictionary<GameObject, GameObject> objects, Dictionary<Component, Component> components, bool register)
    {
        var copy = new GameObject(scene, source.Name, null, template: false, activeSelf: source.ActiveSelf, register)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        if (parent is not null) copy.Transform.SetParent(parent.Transform, worldPositionStays: false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotationZ = source.Transform.LocalRotationZ;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        objects[source] = copy;

        foreach (var c in source.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var cc = (Component)MemberwiseCloneMethod.Invoke(c, null)!;
            cc.IsDestroyed = false;
            if (cc is Behaviour b) { b.Created = false; b.Started = false; }
            cc.GameObject = copy;
            copy.AddCopied(cc);
            components[c] = cc;
        }

        foreach (var child in source.Transform.Children)
            CopyObjects(scene, child.GameObject, copy, objects, components, register);
        return copy;
    }

    private static void Remap(Component copy, Dictionary<GameObject, GameObject> objects,
        Dictionary<Component, Component> components)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            var value = f.GetValue(copy);
            if (value is null) continue;
            var mapped = MapValue(value, objects, components);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    private static object MapValue(object value, Dictionary<GameObject, GameObject> objects,
        Dictionary<Component, Component> components)
    {
        switch (value)
        {
            case GameObject o:
                return objects.TryGetValue(o, out var no) ? no : o;
            case Component c:
                return components.TryGetValue(c, out var nc) ? nc : c;
            case Transform t:
                return objects.TryGetValue(t.GameObject, out var nt) ? nt.Transform : t;
            case Delegate d:
                return MapDelegate(d, objects, components);
            case Array a:
            {
                // The copy gets an array of its own, as it gets its own values.
                var copy = (Array)a.Clone();
                if (!MayHoldReference(a.GetType().GetElementType()!)) return copy;
                for (var i = 0; i < copy.Length; i++)
                {
                    var item = copy.GetValue(i);
                    if (item is not null) copy.SetValue(MapValue(item, objects, components), i);
                }
                return copy;
            }
            case IList list when value.GetType().IsGenericType:
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(item is null ? null : MapValue(item, objects, components));
                return copy;
            }
            default:
                return value;
        }
    }

    /// <summary>A handler bound to a behaviour of the copied tree is bound to that behaviour's copy.</summary>
    private static Delegate MapDelegate(Delegate d, Dictionary<GameObject, GameObject> objects,
        Dictionary<Component, Component> components)
    {
        var calls = d.GetInvocationList();
        if (calls.Length > 1)
        {
            var mapped = new Delegate[calls.Length];
            for (var i = 0; i < calls.Length; i++) mapped[i] = MapDelegate(calls[i], objects, components);
            return Delegate.Combine(mapped)!;
        }
        if (d.Target is not (EngineObject or Transform)) return d;
        var target = MapValue(d.Target, objects, components);
        return ReferenceEquals(target, d.Target) ? d : Delegate.CreateDelegate(d.GetType(), target, d.Method);
    }

    private static FieldInfo[] FieldsOf(Type type) => CopiedFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var cur = t; cur is not null && cur != typeof(EngineObject); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (NeedsCopy(f.FieldType)) fields.Add(f);
        }
        return fields.ToArray();
    });

    /// <summary>Fields that a memberwise copy would leave pointing at the template's objects or collections.</summary>
    private static bool NeedsCopy(Type t)
        => MayHoldReference(t) || t.IsArray || (t.IsGenericType && typeof(IList).IsAssignableFrom(t));

    private static bool MayHoldReference(Type t)
    {
        if (typeof(EngineObject).IsAssignableFrom(t) || t == typeof(Transform) || typeof(Delegate).IsAssignableFrom(t)) return true;
        if (t == typeof(object)) return true;
        if (t.IsArray) return MayHoldReference(t.GetElementType()!);
        if (t.IsGenericType && typeof(IList).IsAssignableFrom(t))
            return t.GetGenericArguments().Any(MayHoldReference);
        return false;
    }
}
