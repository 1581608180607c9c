using System.Reflection;

namespace Zarn.Content;

/// <summary>The data files embedded in this assembly (art, font, recorded sounds).</summary>
internal static class Resources
{
    private static Assembly Assembly => typeof(Resources).Assembly;

    /// <summary>Names of the embedded files with an extension, in a fixed order.</summary>
    public static IEnumerable<string> Named(string extension)
        => Assembly.GetManifestResourceNames()
            .Where(n => n.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal);

    public static string Text(string name)
    {
        using var reader = new StreamReader(Open(name));
        return reader.ReadToEnd();
    }

    public static Stream Open(string name)
        => Assembly.GetManifestResourceStream(name) ?? throw new FileNotFoundException($"The content file \"{name}\" is not built into Zarn.Content");
}
