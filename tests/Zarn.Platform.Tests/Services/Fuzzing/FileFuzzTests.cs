namespace Zarn.Platform.Tests.Services.Fuzzing;

/// <summary>
/// A few hundred damaged copies of each of the game's own files, always the same ones: none may
/// crash the game, hang it, or lose what it writes next. tests/fuzz-files.sh runs many more by hand
/// (ZARN_FUZZ_CASES, ZARN_FUZZ_SEED, and ZARN_FUZZ_REPORT for a file of the figures).
/// </summary>
public sealed class FileFuzzTests
{
    public static TheoryData<string> Files => new(FileFuzz.Names);

    [Theory]
    [MemberData(nameof(Files))]
    public void Damaged_copies_of_the_file_never_crash_hang_or_lose_the_next_write(string file)
    {
        var cases = int.TryParse(Environment.GetEnvironmentVariable("ZARN_FUZZ_CASES"), out var n) ? n : 300;
        var seed = int.TryParse(Environment.GetEnvironmentVariable("ZARN_FUZZ_SEED"), out var s) ? s : 9;

        var figures = FileFuzz.Run(file, cases, seed);

        if (Environment.GetEnvironmentVariable("ZARN_FUZZ_REPORT") is { Length: > 0 } report)
            lock (typeof(FileFuzzTests)) File.AppendAllText(report, figures + Environment.NewLine);
        Assert.True(figures.Crashes + figures.Hangs + figures.Wrong == 0, figures.ToString());
        Assert.True(figures.Clean < cases, "no case was damaged: the mutator does nothing");
    }
}
