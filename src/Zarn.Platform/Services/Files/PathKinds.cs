using System.Runtime.InteropServices;

namespace Zarn.Platform.Services.Files;

/// <summary>What stands at a path.</summary>
public enum PathKind
{
    Missing,
    Regular,
    Folder,
    SymbolicLink,
    /// <summary>A named pipe, a device or a socket: opening one can block, reading one may never end.</summary>
    Special,
}

/// <summary>
/// Tells what a path is without opening it and without following a symbolic link. On Linux this
/// asks the system (statx), because .NET shows pipes and devices as plain files.
/// </summary>
public static class PathKinds
{
    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int NoEntry = 2;
    private const int NotAFolder = 20;

    private static bool _statxMissing;

    public static PathKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && !_statxMissing)
        {
            try
            {
                return Linux(path);
            }
            catch (EntryPointNotFoundException)
            {
                // An old C library: fall back to what .NET can tell.
                _statxMissing = true;
            }
        }
        return Portable(path);
    }

    private static PathKind Linux(string path)
    {
        var buffer = new byte[256];
        if (Statx(AtCurrentFolder, path, AtNoFollow, StatxType, buffer) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno is NoEntry or NotAFolder) return PathKind.Missing;
            throw new IOException(Marshal.GetPInvokeErrorMessage(errno));
        }
        return (BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000) switch
        {
            0x8000 => PathKind.Regular,
            0x4000 => PathKind.Folder,
            0xA000 => PathKind.SymbolicLink,
            _ => PathKind.Special,
        };
    }

    private static PathKind Portable(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return PathKind.SymbolicLink;
        if (Directory.Exists(path)) return PathKind.Folder;
        return info.Exists ? PathKind.Regular : PathKind.Missing;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
