using Zarn.Platform.Sdk;

namespace Zarn.Game.ads;

/// <summary>A load failure's log line, its text made again only when the error differs from the last.</summary>
internal sealed class FailureLine(string prefix)
{
    private AdError? _error;
    private string _line = "";

    public string For(AdError? error)
    {
        if (error is null) return prefix;
        if (!ReferenceEquals(error, _error))
        {
            _error = error;
            _line = prefix + error.Message;
        }
        return _line;
    }
}
