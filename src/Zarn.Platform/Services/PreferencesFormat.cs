using System.Text.Json;
using Zarn.Platform.Services.Files;

namespace Zarn.Platform.Services;

/// <summary>The preferences file: one JSON object of whole numbers by key.</summary>
internal static class PreferencesFormat
{
    /// <summary>
    /// Fills <paramref name="into"/> with every entry that can be read; returns what is wrong, or
    /// null. <paramref name="wholeFile"/> tells whether nothing at all could be read.
    /// </summary>
    public static string? Parse(byte[] bytes, Dictionary<string, int> into, out bool wholeFile)
    {
        wholeFile = true;
        if (bytes.Length == 0) return "the file is empty";
        try
        {
            using var doc = JsonText.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return $"expected an object of integers, found {Describe(doc.RootElement.ValueKind)}";
            wholeFile = false;
            string? first = null;
            var unreadable = 0;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var name = JsonText.NameOf(p);
                string? problem = null;
                if (name is null) problem = "a key is not valid text";
                else if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v)) problem = $"\"{name}\" is not a whole number";
                else into[name] = v;
                if (problem is null) continue;
                first ??= problem;
                unreadable++;
            }
            return unreadable switch
            {
                0 => null,
                1 => first,
                _ => $"{first}, and {unreadable - 1} more entries cannot be read",
            };
        }
        catch (JsonException e)
        {
            return $"not valid JSON: {e.Message}";
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        _ => "null",
    };
}
