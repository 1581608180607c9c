using System.Diagnostics;

namespace Zarn.Platform.Services.Files;

/// <summary>
/// An advisory lock on one of the game's files, held while it is read again and rewritten, so
/// that two games saving the same file take turns. It is an exclusive open of NAME.lock beside
/// the file; the lock file itself stays (removing it would let a third game lock a new one).
/// </summary>
public sealed class FileLock : IDisposable
{
    /// <summary>A save takes milliseconds: a game that holds the lock longer is stuck, and this one saves anyway.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    private readonly FileStream? _held;

    private FileLock(FileStream? held) => _held = held;

    /// <summary>Waits for the lock on <paramref name="target"/> (at most <see cref="Patience"/>); goes on without it if it cannot be had.</summary>
    public static FileLock Take(string target)
    {
        var path = target + ".lock";
        var clock = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // Only a plain file of ours is opened: a pipe would block, a link lead elsewhere.
                if (PathKinds.Of(path) is not (PathKind.Missing or PathKind.Regular)) File.Delete(path);
                return new FileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) when (clock.Elapsed < Patience && File.Exists(path))
            {
                Thread.Sleep(5);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that cannot be written: the save that follows says why.
                return new FileLock(null);
            }
        }
    }

    public void Dispose() => _held?.Dispose();
}
