using System.Text.Json;

namespace Zarn.Platform.Services.Files;

/// <summary>
/// JSON of the game's own files, read whatever bytes they hold: a UTF-8 byte-order mark is
/// skipped, and names or texts that are not valid text (broken UTF-8, a lone surrogate escape)
/// are reported as unreadable instead of throwing.
/// </summary>
public static class JsonText
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public static JsonDocument Parse(byte[] bytes, JsonDocumentOptions options = default)
    {
        var start = bytes.AsSpan().StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0;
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
