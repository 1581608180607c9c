using System.Diagnostics;

namespace Zarn.Platform.Tests.Services;

/// <summary>A folder on a file system of its own a few pages big (a tmpfs), to see what a full disk does; null where mounting is not allowed.</summary>
public sealed class TinyDisk : IDisposable
{
    private readonly TempFolder _mountPoint;

    private TinyDisk(TempFolder mountPoint) => _mountPoint = mountPoint;

    public string Path => _mountPoint.Path;

    public string File(string name) => _mountPoint.File(name);

    public static TinyDisk? Mount(int kilobytes)
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) return null;
        var folder = new TempFolder();
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder.Path)) return new TinyDisk(folder);
        folder.Dispose();
        return null;
    }

    /// <summary>Takes up all the room that is left.</summary>
    public void Fill()
    {
        using var filler = new FileStream(File("filler"), FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public string[] Entries() => _mountPoint.Entries();

    public void Dispose()
    {
        Run("umount", Path);
        _mountPoint.Dispose();
    }

    private static bool Run(string file, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(file, args) { RedirectStandardError = true })!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}
