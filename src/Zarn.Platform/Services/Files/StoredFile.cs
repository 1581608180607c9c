namespace Zarn.Platform.Services.Files;

/// <summary>What a store found in its file.</summary>
/// <param name="Bytes">The content, or null when there is none to read.</param>
/// <param name="Unreadable">Why the file could not be read: it must not be written over.</param>
/// <param name="TooLarge">Set when the file was far too big to be one of ours: it is moved aside whole, <paramref name="MovedAside"/> says where.</param>
public readonly record struct StoredBytes(byte[]? Bytes, string? Unreadable = null, string? TooLarge = null, string MovedAside = "");

/// <summary>
/// How every store of the game (preferences, settings, consent) reads and rewrites its file, so
/// that all follow one set of rules: only a regular file is read (a link leads to its target), a
/// file far too big is moved aside whole, and a rewrite happens under the file's lock, after the
/// file was read again, and replaces it in one step (<see cref="SmallFiles.WriteAtomically"/>).
/// A file that cannot be read is never written over. One is made for each store: where a link
/// leads is looked up once, and the temporaries a killed game left are swept at the first write.
/// </summary>
public sealed class StoredFile(string path, int limit)
{
    private string? _target;
    private bool _swept;

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    private string Target => _target ??= SmallFiles.Target(Path);

    public StoredBytes Read()
    {
        try
        {
            return new StoredBytes(SmallFiles.ReadTarget(Target, limit));
        }
        catch (FileRefusedException e) when (e.TooLarge)
        {
            return new StoredBytes(null, TooLarge: e.Message, MovedAside: DamagedCopies.Describe(() => DamagedCopies.MoveAside(Target)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new StoredBytes(null, Unreadable: e.Message);
        }
    }

    /// <summary>
    /// Reads the file again under its lock and writes what <paramref name="change"/> makes of its
    /// content (null: nothing to write). Returns why it could not be written, or null.
    /// </summary>
    public string? Update(Func<StoredBytes, byte[]?> change)
    {
        // A pipe, a device or a folder is refused before anything is made beside it.
        if (Refused() is { } refused) return Unreadable(refused);
        try
        {
            using var held = FileLock.Take(Target);
            var now = Read();
            if (now.Unreadable is { } why) return Unreadable(why);
            if (change(now) is not { } bytes) return null;
            SmallFiles.WriteAtomically(Target, bytes);
            if (!_swept) SmallFiles.RemoveLeftovers(Target);
            _swept = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private string? Refused()
    {
        try
        {
            return SmallFiles.ProblemAt(Target, long.MaxValue);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static string Unreadable(string why) => $"it cannot be read ({why}), so it is not written over";
}
