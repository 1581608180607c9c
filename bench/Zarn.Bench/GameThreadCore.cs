using System.Runtime.InteropServices;

namespace Zarn.Bench;

/// <summary>
/// Keeps the calling thread (the game's) on the first core the process may use, so that with two
/// cores given the runtime's own threads (tiering up, the collector's) work beside it on the other,
/// as on any desktop, instead of taking turns with the game's frames. With one core given it does nothing.
/// </summary>
internal static class GameThreadCore
{
    private const int MaskBytes = 128;

    [DllImport("libc", SetLastError = true)]
    private static extern int sched_getaffinity(int pid, nint size, byte[] mask);

    [DllImport("libc", SetLastError = true)]
    private static extern int sched_setaffinity(int pid, nint size, byte[] mask);

    /// <summary>The core the thread now keeps to, or -1 if it was left as it was.</summary>
    public static int Pin()
    {
        if (!OperatingSystem.IsLinux()) return -1;
        var mask = new byte[MaskBytes];
        // pid 0: the calling thread.
        if (sched_getaffinity(0, MaskBytes, mask) != 0) return -1;
        var cores = new List<int>();
        for (var i = 0; i < MaskBytes * 8; i++)
            if ((mask[i / 8] & (1 << (i % 8))) != 0) cores.Add(i);
        if (cores.Count < 2) return -1;
        var one = new byte[MaskBytes];
        one[cores[0] / 8] = (byte)(1 << (cores[0] % 8));
        return sched_setaffinity(0, MaskBytes, one) == 0 ? cores[0] : -1;
    }
}
