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
