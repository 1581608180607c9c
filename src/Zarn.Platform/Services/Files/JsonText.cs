using System.Text.Json;

namespace Zarn.Platform.Services.Files;

/// <summary>
/// JSON of the game's own files, read whatever bytes they hold: a UTF-8 byte-order mark is
/// skipped, and names or texts that are not valid text (broken UTF-8, a lone surrogate escape)
/// are reported as unreadable instead of throwing. Any nesting is read: the files are small, and
/// the reader keeps its nesting on the heap, so a deep entry is only one entry that is not what
/// its key needs, not a file that cannot be read.
/// </summary>
public static class JsonText
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public static JsonDocument Parse(byte[] bytes, JsonDocumentOptions options = default)
    {
        var start = bytes.AsSpan().StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0;
        options.MaxDepth = int.MaxValue;
        return JsonDocument.Parse(bytes.AsMemory(start), options);
    }

    /// <summary>The property's name, or null when it is not valid text.</summary>
    public static string? NameOf(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The last value of an object under <paramref name="name"/> (a lookup by name throws on a key that is not valid text).</summary>
    public static JsonElement Find(JsonElement obj, string name)
    {
        JsonElement found = default;
        foreach (var p in obj.EnumerateObject())
            if (NameOf(p) == name) found = p.Value;
        return found;
    }

    /// <summary>
    /// Whether the element can be written out again as it is: every name and text valid, and
    /// nested at most <paramref name="depth"/> deep.
    /// </summary>
    public static bool Copyable(JsonElement element, int depth)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                if (depth == 0) return false;
                foreach (var p in element.EnumerateObject())
                    if (NameOf(p) is null || !Copyable(p.Value, depth - 1)) return false;
                return true;
            case JsonValueKind.Array:
                if (depth == 0) return false;
                foreach (var item in element.EnumerateArray())
                    if (!Copyable(item, depth - 1)) return false;
                return true;
            case JsonValueKind.String:
                return TextOf(element) is not null;
            default:
                return true;
        }
    }

    /// <summary>The element's text, or null when it is no string or not valid text.</summary>
    public static string? TextOf(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.String) return null;
        try
        {
            return element.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
