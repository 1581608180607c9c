using System.Globalization;

namespace Zarn.Platform.Services.Files;

/// <summary>
/// Copies of damaged files, kept beside them before they are rewritten so that nothing in them
/// is lost for good: NAME.yyyyMMddTHHmmssfffZ.damaged, the newest few only.
/// </summary>
public static class DamagedCopies
{
    public const int Kept = 5;

    private const string Suffix = ".damaged";

    // Names tried for one copy: more are taken only when something plants them.
    private const int NamesTried = 5;

    /// <summary>Writes the damaged bytes to a new copy; returns the copy's path. A copy that fails leaves nothing.</summary>
    public static string Keep(string path, ReadOnlySpan<byte> bytes)
    {
        var stamp = Stamp();
        for (var n = 1; ; n++)
        {
            var copy = $"{path}.{stamp}{(n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture))}{Suffix}";
            try
            {
                SmallFiles.WriteNew(copy, bytes);
                Prune(path);
                return copy;
            }
            catch (FileTakenException) when (n < NamesTried)
            {
                // Taken (the same millisecond, or planted): the next name.
            }
        }
    }

    /// <summary>Moves a file that is too big to copy aside whole; returns the copy's path.</summary>
    public static string MoveAside(string path)
    {
        var copy = $"{path}.{Stamp()}{Suffix}";
        File.Move(path, copy, overwrite: false);
        Prune(path);
        return copy;
    }

    /// <summary>Keeps a copy; says in a few words for a log line where it went, or why there is none.</summary>
    public static string Describe(Func<string> keep)
    {
        try
        {
            return $" (the damaged file is kept as {keep()})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $" (no copy of it could be kept: {e.Message})";
        }
    }

    /// <summary>The copies of a file, oldest first.</summary>
    public static string[] Of(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var name = Path.GetFileName(path);
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder, name + ".*" + Suffix)
            .Where(f => f.Length > folder.Length + name.Length + 2 + Suffix.Length)
            .OrderBy(File.GetLastWriteTimeUtc)
            .ThenBy(f => f, StringComparer.Ordinal)
            .ToArray();
    }

    private static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);

    private static void Prune(string path)
    {
        var copies = Of(path);
        for (var i = 0; i < copies.Length - Kept; i++) SmallFiles.TryDelete(copies[i]);
    }
}
