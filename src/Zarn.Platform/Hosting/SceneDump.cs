/*
 * Serialises the running scene to indented JSON. Write does the work, while ToJson and WriteFile
 * only give it a memory or file stream. From Write, control goes down through WriteObject for each
 * listed object, then for behaviours through WriteFields to WriteValue, which picks the JSON form
 * from the value's runtime type. One forward-only writer is handed down the whole way, so a helper
 * must close whatever it opens before it returns.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Zarn.Platform.Animation;
using Zarn.Platform.Core;
using Zarn.Platform.Graphics;
using Zarn.Platform.Physics;
using Zarn.Platform.UI;

namespace Zarn.Platform.Hosting;

/// <summary>
/// The state of a scene as JSON: every object (name, tag, active in the hierarchy, world position)
/// with the public fields of plain types of its behaviours by their code names, each label's
/// text, and what the host knows of bodies, sprites and animators. Written the same way every
/// time, so that equal runs give equal files.
/// </summary>
public static class SceneDump
{
    private static readonly JsonWriterOptions Options = new() { Indented = true };
    /// <summary>
    /// Filled by FieldsOf under its lock and kept for the life of the process, so reflection runs
    /// once per behaviour type.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> Fields = new();

    /// <param name="seconds">Real seconds the run lasted.</param>
    public static void Write(Engine engine, double seconds, Stream into)
    {
        // Disposing the writer flushes it but leaves the stream open, so ToJson can read its
        // buffer once Write has returned.
        using var json = new Utf8JsonWriter(into, Options);
        var scene = engine.Scene;
        json.WriteStartObject();
        json.WriteString("scene", scene.Name);
        // Rounded to six decimals, so 1.23456789 gives 1.234568. This goes straight to the writer,
        // not through the WriteNumber helpers below, so seconds must be finite: the writer throws
        // on NaN or infinity.
        json.WriteNumber("time", Math.Round(seconds, 6));
        json.WriteNumber("timeScale", engine.Time.TimeScale);
        json.WriteStartArray("objects");
        // Objects come out in the order the scene holds them; nothing sorts them here, so equal
        // files depend on that order being equal.
        foreach (var o in scene.Objects)
            if (!o.IsDestroyed && !o.IsTemplate) WriteObject(json, o);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    public static string ToJson(Engine engine, double seconds)
    {
        using var buffer = new MemoryStream();
        Write(engine, seconds, buffer);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static void WriteFile(Engine engine, double seconds, string path)
    {
        // An existing file is emptied before the dump begins, so an exception on the way does not
        // leave the old contents in place.
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        Write(engine, seconds, file);
    }

    private static void WriteObject(Utf8JsonWriter json, GameObject o)
    {
        json.WriteStartObject();
        json.WriteString("name", o.Name);
        json.WriteString("tag", o.Tag);
        json.WriteBoolean("active", o.ActiveInHierarchy);
        json.WritePropertyName("position");
        WriteVector(json, o.Transform.Position);
        json.WriteStartObject("components");
        // Keys taken within this object only; the numbering starts again for the next one.
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in o.Components)
        {
            if (c.IsDestroyed) continue;
            // Two labels give "Text" and then "Label#2", as the numbered form uses the type name.
            // The key is taken before the switch, so a component without a case there, such as a
            // BoxCollider, writes nothing but still uses up its name.
            var key = c is Label ? "Text" : c.GetType().Name;
            // A second component of one kind gets its place number.
            for (var n = 2; !written.Add(key); n++) key = $"{c.GetType().Name}#{n}";
            switch (c)
            {
                case Behaviour b:
                    json.WriteStartObject(key);
                    WriteFields(json, b);
                    json.WriteEndObject();
                    break;
                case Label l:
                    json.WriteStartObject(key);
                    json.WriteString("text", l.Text);
                    json.WriteEndObject();
                    break;
                case Rigidbody r:
                    json.WriteStartObject(key);
                    json.WriteString("bodyType", r.BodyType.ToString());
                    json.WritePropertyName("velocity");
                    WriteVector(json, r.Velocity);
                    json.WriteEndObject();
                    break;
                case SpriteRenderer s:
                    json.WriteStartObject(key);
                    json.WriteBoolean("enabled", s.Enabled);
                    // A missing sprite is written as an explicit null, so the property is present
                    // for every renderer.
                    if (s.Sprite is null) json.WriteNull("sprite");
                    else json.WriteString("sprite", s.Sprite.Name);
                    json.WriteBoolean("flipX", s.FlipX);
                    json.WriteEndObject();
                    break;
                case Animator a:
                    json.WriteStartObject(key);
                    json.WriteBoolean("enabled", a.Enabled);
                    if (a.CurrentStateName is null) json.WriteNull("state");
                    else json.WriteString("state", a.CurrentStateName);
                    json.WriteEndObject();
                    break;
            }
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private static void WriteFields(Utf8JsonWriter json, Behaviour b)
    {
        foreach (var f in FieldsOf(b.GetType()))
        {
            json.WritePropertyName(f.Name);
            WriteValue(json, f.GetValue(b));
        }
    }

    /// <summary>Public instance fields of plain types, in declaration order.</summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        // The dictionary is static, so dumps on different threads share it; the lock spans both
        // lookup and fill.
        lock (Fields)
        {
            if (Fields.TryGetValue(type, out var known)) return known;
            // Inherited public fields are included. GetFields promises no order, so the sort by
            // metadata token is what keeps repeated dumps alike.
            var plain = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(f => IsPlain(f.FieldType))
                .OrderBy(f => f.MetadataToken)
                .ToArray();
            Fields[type] = plain;
            return plain;
        }
    }

    /// <summary>
    /// Goes together with WriteValue: a type added here without a case there falls to its integer
    /// conversion. Fields of other types, such as enums, ulong or lists, are left out of the dump.
    /// </summary>
    private static bool IsPlain(Type t)
        => t == typeof(bool) || t == typeof(string) || t == typeof(Vector3) || t == typeof(Vector2)
           || t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte)
           || t == typeof(uint) || t == typeof(float) || t == typeof(double);

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool v: json.WriteBooleanValue(v); break;
            case string v: json.WriteStringValue(v); break;
            case float v: WriteNumber(json, v); break;
            case double v: WriteNumber(json, v); break;
            case Vector3 v: WriteVector(json, v); break;
            case Vector2 v: WriteVector(json, v); break;
            // Reached by int, long, short, byte and uint, which all fit in a long: the largest
            // uint, 4294967295, comes out whole.
            default: json.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    // JSON has no NaN or infinity; they are written as null.
    private static void WriteNumber(Utf8JsonWriter json, float v)
    {
        // Kept apart from the double overload so that a float keeps its short form: 0.1f widened
        // to double would print as 0.10000000149011612.
        if (float.IsFinite(v)) json.WriteNumberValue(v);
        else json.WriteNullValue();
    }

    private static void WriteNumber(Utf8JsonWriter json, double v)
    {
        if (double.IsFinite(v)) json.WriteNumberValue(v);
        else json.WriteNullValue();
    }

    private static void WriteVector(Utf8JsonWriter json, Vector3 v)
    {
        // A component that is not finite becomes null in its own place, so the array keeps its
        // length: (1, NaN, 2) gives [1, null, 2].
        json.WriteStartArray();
        WriteNumber(json, v.X);
        WriteNumber(json, v.Y);
        WriteNumber(json, v.Z);
        json.WriteEndArray();
    }

    private static void WriteVector(Utf8JsonWriter json, Vector2 v)
    {
        json.WriteStartArray();
        WriteNumber(json, v.X);
        WriteNumber(json, v.Y);
        json.WriteEndArray();
    }
}
