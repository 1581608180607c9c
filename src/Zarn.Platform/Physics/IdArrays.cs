namespace Zarn.Platform.Physics;

/// <summary>The parts' arrays indexed by a proxy or body id, which grow as ids are handed out.</summary>
internal static class IdArrays
{
    /// <summary>Makes room for the id, at least doubling, so that handing out ids one by one stays cheap.</summary>
    public static void Fit<T>(ref T[] array, int id)
    {
        if (id >= array.Length) Array.Resize(ref array, Math.Max(id + 1, array.Length * 2));
    }
}

/// <summary>Ids counted up from 0, each given back handed out again before a new one.</summary>
internal sealed class FreeIds
{
    private readonly Stack<int> _given = new();
    private int _next;

    public int Take() => _given.TryPop(out var id) ? id : _next++;

    public void Give(int id) => _given.Push(id);
}
