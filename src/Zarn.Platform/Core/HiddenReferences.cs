using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Zarn.Platform.Audio;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;
using Zarn.Platform.UI;

namespace Zarn.Platform.Core;

/// <summary>
/// Finds references to a destroyed object tree in the places the engine does not clear: lists,
/// handlers and their closures, interface and object fields, routines' saved locals, and whatever
/// objects those lead to. A spawned copy is reused only once no such place refers to it, so that a
/// kept reference never sees it come back alive. The fields of behaviours that
/// <see cref="DeadReferences"/> clears are skipped for live behaviours; fields whose types can
/// hold no scene object (numbers, strings, lists of them) are skipped always. Allocates nothing
/// once a type has been seen; a graph deeper than it follows counts as referring.
/// </summary>
internal static class HiddenReferences
{
    private const int MaxDepth = 12;

    // Objects already looked at in this search (services refer to each other); kept for the next.
    [ThreadStatic] private static HashSet<object>? _seen;

    // The engine's own systems drop what is destroyed themselves (routines are searched apart).
    private static readonly HashSet<Type> Systems =
        [typeof(Engine), typeof(Scene), typeof(SceneManager), typeof(PhysicsWorld), typeof(SpriteIndex), typeof(AudioSystem), typeof(OverlayHost)];

    private static readonly ConcurrentDictionary<Type, bool> InertTypes = new();
    private static readonly ConcurrentDictionary<(Type, Kind), Func<object, object?>[]> Readers = new();

    /// <summary>Whether a component of this type, live or in a template, has places to look at.</summary>
    public static bool MayHide(Type type, bool template) => ReadersOf(type, template ? Kind.Template : Kind.Live).Length > 0;

    /// <summary>Whether a component refers, through its unchecked fields, into the tree under <paramref name="root"/>.</summary>
    public static bool Refers(Component c, bool template, GameObject root)
    {
        var seen = _seen ??= new HashSet<object>(ReferenceEqualityComparer.Instance);
        try
        {
            foreach (var read in ReadersOf(c.GetType(), template ? Kind.Template : Kind.Live))
                if (Reaches(read(c), root, 1, seen)) return true;
            return false;
        }
        finally
        {
            // Nothing looked at is kept alive by the search.
            seen.Clear();
        }
    }

    /// <summary>Whether a plain object (a routine, a service) refers into the tree under <paramref name="root"/>.</summary>
    public static bool Refers(object o, GameObject root)
    {
        var seen = _seen ??= new HashSet<object>(ReferenceEqualityComparer.Instance);
        try
        {
            return Reaches(o, root, 0, seen);
        }
        finally
        {
            seen.Clear();
        }
    }

    /// <summary>Whether an object or component is the tree under <paramref name="root"/> or part of it.</summary>
    public static bool InTree(EngineObject o, GameObject root)
    {
        var go = o as GameObject ?? ((Component)o).GameObject;
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.GameObject, root)) return true;
        return false;
    }

    private static bool Reaches(object? value, GameObject root, int depth, HashSet<object> seen)
    {
        switch (value)
        {
            case null or string:
                return false;
            case EngineObject e:
                // A live object's own fields are looked at as a component of the scene.
                return InTree(e, root);
            case Transform t:
                return InTree(t.GameObject, root);
        }
        if (depth >= MaxDepth) return true;
        var type = value.GetType();
        if (IsInert(type) || !seen.Add(value)) return false;
        switch (value)
        {
            case Delegate d:
                foreach (var call in Delegate.EnumerateInvocationList(d))
                    if (Reaches(call.Target, root, depth + 1, seen)) return true;
                return false;
            case object?[] items:
                foreach (var item in items)
                    if (Reaches(item, root, depth + 1, seen)) return true;
                return false;
            case IList list when IsListOfReferences(type):
                for (var i = 0; i < list.Count; i++)
                    if (Reaches(list[i], root, depth + 1, seen)) return true;
                return false;
            case ICollection { Count: 0 }:
                return false;
            case IEnumerable:
                // Other collections (dictionaries, queues, lists of structs) cannot be walked
                // without allocating: while they hold anything, taken as referring.
                return true;
        }
        foreach (var read in ReadersOf(type, Kind.Plain))
            if (Reaches(read(value), root, depth + 1, seen)) return true;
        return false;
    }

    private static readonly ConcurrentDictionary<Type, bool> ListsOfReferences = new();

    private static bool IsListOfReferences(Type t) => ListsOfReferences.GetOrAdd(t, static t =>
        t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && !t.GetGenericArguments()[0].IsValueType);

    private enum Kind { Live, Template, Plain }

    private static Func<object, object?>[] ReadersOf(Type type, Kind kind) => Readers.GetOrAdd((type, kind), static k => BuildReaders(k.Item1, k.Item2));

    private static Func<object, object?>[] BuildReaders(Type type, Kind kind)
    {
        var readers = new List<Func<object, object?>>();
        var stop = kind == Kind.Plain ? null : typeof(Component);
        for (var t = type; t is not null && t != stop && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsInert(f.FieldType) || f.IsDefined(typeof(HoldsNoSceneObjectsAttribute))) continue;
                if (kind == Kind.Live && t != typeof(Behaviour) && typeof(Behaviour).IsAssignableFrom(type) && DeadReferences.Clears(f)) continue;
                AddReaders(readers, Expression.Convert(Expression.Parameter(typeof(object), "o"), f.DeclaringType!), f, 0);
            }
        }
        return readers.ToArray();
    }

    // A struct field is read field by field, so that nothing is boxed.
    private static void AddReaders(List<Func<object, object?>> readers, Expression owner, FieldInfo f, int depth)
    {
        var field = Expression.Field(owner, f);
        if (f.FieldType.IsValueType && depth < MaxDepth)
        {
            foreach (var inner in f.FieldType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (!IsInert(inner.FieldType)) AddReaders(readers, field, inner, depth + 1);
            return;
        }
        var o = FindParameter(owner);
        var body = f.FieldType.IsValueType ? (Expression)Expression.Constant(null) : Expression.Convert(field, typeof(object));
        readers.Add(Expression.Lambda<Func<object, object?>>(body, o).Compile());
    }

    private static ParameterExpression FindParameter(Expression e) => e switch
    {
        ParameterExpression p => p,
        UnaryExpression u => FindParameter(u.Operand),
        MemberExpression m => FindParameter(m.Expression!),
        _ => throw new InvalidOperationException(e.ToString()),
    };

    /// <summary>Types whose values can never refer to a scene object.</summary>
    private static bool IsInert(Type t) => InertTypes.TryGetValue(t, out var inert) ? inert : InertTypes.GetOrAdd(t, ComputeInert(t, new HashSet<Type>()));

    private static bool ComputeInert(Type t, HashSet<Type> seen)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || t.IsPointer) return true;
        if (typeof(EngineObject).IsAssignableFrom(t) || t == typeof(Transform) || typeof(Delegate).IsAssignableFrom(t)) return false;
        if (Systems.Contains(t)) return true;
        if (t.IsArray) return ComputeInert(t.GetElementType()!, seen);
        if (t.IsGenericType && t.Namespace == "System.Collections.Generic" && t.Assembly == typeof(List<>).Assembly)
            return t.GetGenericArguments().All(a => ComputeInert(a, seen));
        // A class that can be subclassed, or an interface, may hold anything.
        if (!t.IsValueType && !t.IsSealed) return false;
        if (!seen.Add(t)) return true;
        for (var cur = t; cur is not null && cur != typeof(object); cur = cur.BaseType)
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!ComputeInert(f.FieldType, seen)) return false;
        return true;
    }
}
