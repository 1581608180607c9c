namespace Zarn.Platform.Services;

public enum ScreenOrientation
{
    Landscape,
    Portrait,
}

/// <summary>Device and application services.</summary>
public interface IApplication
{
    ScreenOrientation Orientation { get; set; }

    /// <summary>Asks the host to close the game after this frame.</summary>
    void Quit();

    bool QuitRequested { get; }

    /// <summary>Opens a web page in the system browser; only http and https addresses are accepted.</summary>
    void OpenUrl(string url);
}
