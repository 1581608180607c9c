using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Zarn.Platform.Core;

/// <summary>
/// Clears the fields of behaviours that refer to destroyed objects, components or their
/// transforms (arrays of them too, element by element), so that game code's <c>is null</c>,
/// <c>?.</c> and <c>??</c> see a destroyed object as gone, as <c>==</c> does. Each behaviour type
/// gets one compiled clearer, built on first use: no reflection and no allocation per call.
/// Fields of the engine's own base classes and read-only fields are left alone.
/// </summary>
internal static class DeadReferences
{
    private static readonly ConcurrentDictionary<Type, Action<Behaviour>?> Clearers = new();

    private static readonly MethodInfo ClearArrayOfObjects = typeof(DeadReferences).GetMethod(nameof(ClearObjects), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static readonly MethodInfo ClearArrayOfTransforms = typeof(DeadReferences).GetMethod(nameof(ClearTransforms), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static void Clear(Behaviour b) => Clearers.GetOrAdd(b.GetType(), Build)?.Invoke(b);

    /// <summary>Whether a behaviour's field is one that <see cref="Clear"/> nulls (or clears element by element).</summary>
    public static bool Clears(FieldInfo f)
    {
        if (f.IsInitOnly) return false;
        var t = f.FieldType;
        if (t.IsArray && t.GetArrayRank() == 1) t = t.GetElementType()!;
        return typeof(EngineObject).IsAssignableFrom(t) || t == typeof(Transform);
    }

    private static Action<Behaviour>? Build(Type type)
    {
        var target = Expression.Parameter(typeof(Behaviour), "b");
        var typed = Expression.Variable(type, "t");
        var steps = new List<Expression>();
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly) continue;
                var field = Expression.Field(typed, f);
                if (typeof(EngineObject).IsAssignableFrom(f.FieldType))
                    steps.Add(NullIf(field, Expression.Property(field, nameof(EngineObject.IsDestroyed))));
                else if (f.FieldType == typeof(Transform))
                    steps.Add(NullIf(field, Expression.Property(Expression.Property(field, nameof(Transform.GameObject)), nameof(EngineObject.IsDestroyed))));
                else if (f.FieldType.IsArray && f.FieldType.GetArrayRank() == 1 && f.FieldType.GetElementType() is { } e)
                {
                    if (typeof(EngineObject).IsAssignableFrom(e)) steps.Add(Expression.Call(ClearArrayOfObjects.MakeGenericMethod(e), field));
                    else if (e == typeof(Transform)) steps.Add(Expression.Call(ClearArrayOfTransforms, field));
                }
            }
        }
        if (steps.Count == 0) return null;
        steps.Insert(0, Expression.Assign(typed, Expression.Convert(target, type)));
        return Expression.Lambda<Action<Behaviour>>(Expression.Block([typed], steps), target).Compile();
    }

    /// <summary>field = null when field is set and <paramref name="dead"/> holds.</summary>
    private static Expression NullIf(MemberExpression field, Expression dead)
        => Expression.IfThen(
            Expression.AndAlso(Expression.ReferenceNotEqual(field, Expression.Constant(null, field.Type)), dead),
            Expression.Assign(field, Expression.Constant(null, field.Type)));

    private static void ClearObjects<T>(T?[]? items) where T : EngineObject
    {
        if (items is null) return;
        for (var i = 0; i < items.Length; i++)
            if (items[i] is { IsDestroyed: true }) items[i] = null;
    }

    private static void ClearTransforms(Transform?[]? items)
    {
        if (items is null) return;
        for (var i = 0; i < items.Length; i++)
            if (items[i] is { GameObject.IsDestroyed: true }) items[i] = null;
    }
}
