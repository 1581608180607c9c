namespace Zarn.Content.Art;

/// <summary>A mistake in an art or font file, with the file and line it is on.</summary>
public sealed class ArtFormatException : Exception
{
    public ArtFormatException(string file, int line, string problem) : base($"{file}:{line}: {problem}")
    {
    }
}
