namespace Zarn.Platform.Services.Files;

/// <summary>A new file could not be made because something already stands at its path.</summary>
public sealed class FileTakenException(string message) : IOException(message);

/// <summary>A file that is not one the game may read or write: a pipe, a device, a folder, or far too big.</summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string message, bool tooLarge = false) : base(message) => TooLarge = tooLarge;

    /// <summary>A regular file, only bigger than any file of the game's can be.</summary>
    public bool TooLarge { get; }
}

/// <summary>
/// Reading and writing the game's own small files. Only regular files are read or written (a
/// symbolic link leads to its final target), reads stop at a size limit, and a write goes to a
/// temporary file created new in the target's folder, flushed, then renamed over the target,
/// so that a crash leaves the old or the new file and never touches anything the path merely
/// points at by accident.
/// </summary>
public static class SmallFiles
{
    /// <summary>The file itself, or the final target when the path is a symbolic link.</summary>
    public static string Target(string path)
    {
        var full = Path.GetFullPath(path);
        if (PathKinds.Of(full) != PathKind.SymbolicLink) return full;
        var target = File.ResolveLinkTarget(full, returnFinalTarget: true);
        return target is null ? full : Path.GetFullPath(target.FullName);
    }

    /// <summary>The bytes of a file, or null when there is none.</summary>
    /// <exception cref="FileRefusedException">Not a regular file, or more than <paramref name="limit"/> bytes.</exception>
    public static byte[]? TryRead(string path, int limit) => ReadTarget(Target(path), limit);

    /// <summary><see cref="TryRead"/> of a path already resolved by <see cref="Target"/>.</summary>
    public static byte[]? ReadTarget(string target, int limit)
    {
        var kind = PathKinds.Of(target);
        if (kind == PathKind.Missing) return null;
        if (kind != PathKind.Regular) throw new FileRefusedException($"{Describe(kind)}, not a regular file");
        using var file = new FileStream(target, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
        if (file.Length > limit) throw TooLarge(file.Length, limit);
        var bytes = new byte[Math.Min(file.Length, limit) + 1];
        var length = 0;
        // The file may grow while it is read; never past the limit.
        for (int n; length < bytes.Length && (n = file.Read(bytes, length, bytes.Length - length)) > 0;) length += n;
        if (length > limit) throw TooLarge(length, limit);
        return bytes[..length];
    }

    /// <summary>Checks that a path is missing or a regular file (at most <paramref name="limit"/> bytes); returns what is wrong, or null.</summary>
    public static string? Problem(string path, long limit)
    {
        try
        {
            return ProblemAt(Target(path), limit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary><see cref="Problem"/> of a path already resolved by <see cref="Target"/>; a file system error is thrown.</summary>
    public static string? ProblemAt(string target, long limit)
    {
        var kind = PathKinds.Of(target);
        if (kind == PathKind.Missing) return null;
        if (kind != PathKind.Regular) return $"{Describe(kind)}, not a regular file";
        var length = new FileInfo(target).Length;
        return length > limit ? TooLarge(length, limit).Message : null;
    }

    /// <summary>
    /// Replaces the file at <paramref name="target"/> (a path resolved by <see cref="Target"/>)
    /// whole: the old content or the new one, never a mix, whatever happens on the way. A
    /// read-only file is left as it is, and the new file keeps the old one's permissions.
    /// </summary>
    public static void WriteAtomically(string target, ReadOnlySpan<byte> bytes)
    {
        var kind = PathKinds.Of(target);
        if (kind is not (PathKind.Missing or PathKind.Regular))
            throw new FileRefusedException($"{target} is {Describe(kind)}, not a regular file; nothing is written there");
        UnixFileMode? mode = null;
        if (kind == PathKind.Regular) mode = RefuseReadOnly(target);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        // A name of its own, so that two games saving at once never share (or delete) one temporary file.
        var temp = $"{target}.{Guid.NewGuid():N}.tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (mode is { } m && !OperatingSystem.IsWindows()) options.UnixCreateMode = m;
        var created = false;
        try
        {
            using (var file = new FileStream(temp, options))
            {
                created = true;
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch when (created)
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>A write takes milliseconds: a temporary file this old was left by a game killed while it saved.</summary>
    public static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(10);

    /// <summary>Deletes the temporaries of <paramref name="target"/> older than <see cref="LeftoverAge"/>.</summary>
    public static void RemoveLeftovers(string target)
    {
        try
        {
            var folder = Path.GetDirectoryName(target)!;
            foreach (var temp in Directory.EnumerateFiles(folder, Path.GetFileName(target) + ".*.tmp"))
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(temp) > LeftoverAge) TryDelete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only litter stays.
        }
    }

    /// <summary>Writes a new file, failing if anything already stands at the path (a link is never followed); a failed write leaves nothing.</summary>
    /// <exception cref="FileTakenException">Something stands at the path.</exception>
    public static void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        catch (IOException e) when (PathKinds.Of(path) != PathKind.Missing)
        {
            throw new FileTakenException(e.Message);
        }
        try
        {
            using (file)
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
        }
        catch
        {
            // A full disk: a cut-off copy would pass for the whole one.
            TryDelete(path);
            throw;
        }
    }

    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only litter is left behind.
        }
    }

    /// <summary>The file's permissions, unless it is read-only (to its owner, or to this process): then nothing may replace it.</summary>
    private static UnixFileMode? RefuseReadOnly(string target)
    {
        if (OperatingSystem.IsWindows())
        {
            if (File.GetAttributes(target).HasFlag(FileAttributes.ReadOnly)) throw ReadOnly(target);
            return null;
        }
        var mode = File.GetUnixFileMode(target);
        // Checked by the bits too, since a process with every right (root) could open any file for writing.
        if (!mode.HasFlag(UnixFileMode.UserWrite)) throw ReadOnly(target);
        try
        {
            using var _ = new FileStream(target, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (UnauthorizedAccessException)
        {
            throw ReadOnly(target);
        }
        return mode;
    }

    private static UnauthorizedAccessException ReadOnly(string target) => new($"{target} is read-only; it is left as it is");

    private static FileRefusedException TooLarge(long length, long limit)
        => new($"{length} bytes, more than the {limit} a file of the game's may hold", tooLarge: true);

    private static string Describe(PathKind kind) => kind switch
    {
        PathKind.Folder => "a folder",
        PathKind.SymbolicLink => "a symbolic link that leads nowhere",
        _ => "a pipe, a device or a socket",
    };
}
