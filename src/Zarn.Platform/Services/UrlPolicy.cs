namespace Zarn.Platform.Services;

/// <summary>Only absolute http and https addresses are ever handed to a browser.</summary>
public static class UrlPolicy
{
    public static bool IsWebAddress(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri)
           && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
           && !string.IsNullOrEmpty(uri.Host);
}
