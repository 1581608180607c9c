using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zarn.Platform.Services;

/// <summary>
/// Application services of the desktop: the host reads the orientation and polls the quit flag;
/// a page opens in the system browser through the platform's opener, started directly with the
/// address as its one argument (no shell ever sees it).
/// </summary>
public sealed class DesktopApplication : IApplication
{
    private readonly ILog _log;
    private readonly Action<ProcessStartInfo> _start;

    /// <param name="log">Where refusals and launch failures are written.</param>
    /// <param name="start">Starts a process; by default <see cref="Process.Start(ProcessStartInfo)"/>.</param>
    public DesktopApplication(ILog log, Action<ProcessStartInfo>? start = null)
    {
        _log = log;
        _start = start ?? (static info => Process.Start(info)?.Dispose());
    }

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Landscape;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebAddress(url))
        {
            _log.Error($"Page \"{url}\" not opened: only absolute http and https addresses are allowed");
            return;
        }
        var info = OpenerFor(new Uri(url).AbsoluteUri);
        try
        {
            _start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            _log.Error($"Page {url} could not be opened with {info.FileName} ({e.Message})");
        }
    }

    /// <summary>
    /// The system opener with the address as its single argument: xdg-open on Linux, open on
    /// macOS, and on Windows explorer, which hands an address to the default browser without cmd.
    /// </summary>
    public static ProcessStartInfo OpenerFor(string address)
    {
        var opener = RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "explorer.exe"
            : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open"
            : "xdg-open";
        var info = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address);
        return info;
    }
}
