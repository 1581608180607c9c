namespace Zarn.Platform.Services.Files;

/// <summary>A store's failing saves, logged once for each run of failures rather than once a save.</summary>
public sealed class SaveFailures(ILog log)
{
    private bool _failing;

    /// <summary>A save worked: the next failure is news again.</summary>
    public void Saved() => _failing = false;

    /// <summary>Logs <paramref name="line"/> as an error unless the failing was said already.</summary>
    public void Failed(string line)
    {
        if (!_failing) log.Error(line);
        _failing = true;
    }

    /// <summary>The failures to come were said already, in other words.</summary>
    public void Said() => _failing = true;
}
