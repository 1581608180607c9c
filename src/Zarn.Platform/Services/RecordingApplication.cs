namespace Zarn.Platform.Services;

/// <summary>Application services that only remember what was asked (headless runs and tests).</summary>
public sealed class RecordingApplication : IApplication
{
    private readonly List<string> _opened = new();

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Landscape;

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<string> OpenedUrls => _opened;

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebAddress(url)) return;
        _opened.Add(url);
    }
}
