namespace Zarn.Desktop;

/// <summary>A launch that cannot go on: one clear line for the user, exit code 2.</summary>
public sealed class LaunchError : Exception
{
    public const int ExitCode = 2;

    public LaunchError(string message) : base(message)
    {
    }
}
