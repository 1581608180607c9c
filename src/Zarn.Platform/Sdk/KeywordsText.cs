namespace Zarn.Platform.Sdk;

/// <summary>A request's keywords as one line of text, made anew only when they differ from the last request's.</summary>
internal sealed class KeywordsText
{
    private readonly List<string> _last = new();
    private string _text = "";

    public string Of(List<string> keywords)
    {
        if (Same(keywords)) return _text;
        _last.Clear();
        _last.AddRange(keywords);
        _text = string.Join(", ", keywords);
        return _text;
    }

    private bool Same(List<string> keywords)
    {
        if (keywords.Count != _last.Count) return false;
        for (var i = 0; i < keywords.Count; i++)
            if (!string.Equals(keywords[i], _last[i], StringComparison.Ordinal)) return false;
        return true;
    }
}
