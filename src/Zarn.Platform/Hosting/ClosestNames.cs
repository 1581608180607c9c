namespace Zarn.Platform.Hosting;

/// <summary>The names nearest to a mistyped one, for an error line that helps to mend it.</summary>
public static class ClosestNames
{
    public const int Count = 3;

    /// <summary>A list of unknown names gets a line with a hint for this many; the rest are counted.</summary>
    public const int Reported = 10;

    /// <summary>Names are short: only their first this many characters are compared, so a name of megabytes costs no more than a long one.</summary>
    public const int Compared = 64;

    /// <summary>Up to <see cref="Count"/> candidates by edit distance (case counts half), nearest first.</summary>
    public static IReadOnlyList<string> To(string name, IEnumerable<string> candidates)
    {
        var head = Head(name);
        return candidates.Distinct(StringComparer.Ordinal)
            .Select(c => (Name: c, Distance: Distance(head, Head(c))))
            .OrderBy(c => c.Distance)
            .ThenBy(c => c.Name, StringComparer.Ordinal)
            .Take(Count)
            .Select(c => c.Name)
            .ToArray();
    }

    /// <summary>" (closest: A, B, C)", or "" when there is nothing to name.</summary>
    public static string Hint(string name, IEnumerable<string> candidates)
        => To(name, candidates) is { Count: > 0 } closest ? $" (closest: {string.Join(", ", closest)})" : "";

    private static string Head(string name) => name.Length > Compared ? name[..Compared] : name;

    // Levenshtein distance in half steps: a change of case only costs 1, any other edit 2.
    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++) previous[j] = 2 * j;
        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = 2 * i;
            for (var j = 1; j <= b.Length; j++)
            {
                var change = a[i - 1] == b[j - 1] ? 0 : char.ToUpperInvariant(a[i - 1]) == char.ToUpperInvariant(b[j - 1]) ? 1 : 2;
                current[j] = Math.Min(Math.Min(previous[j] + 2, current[j - 1] + 2), previous[j - 1] + change);
            }
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
