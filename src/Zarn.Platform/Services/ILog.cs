namespace Zarn.Platform.Services;

/// <summary>Plain log lines, no prefixes.</summary>
public interface ILog
{
    void Line(string text);

    void Error(string text);
}
