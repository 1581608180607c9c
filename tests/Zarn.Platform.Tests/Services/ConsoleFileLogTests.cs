/*
 * Checks a log that writes ordinary lines to one console stream, errors to another, and both to a
 * single file. String writers stand in for the streams and a temporary folder holds the file.
 * Tests that need the closing work done, such as the last repeat count or the release of the file
 * for a next run, dispose the log before they look.
 */
using Zarn.Platform.Services;

namespace Zarn.Platform.Tests.Services;

public sealed class ConsoleFileLogTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Lines_go_plain_to_the_console_and_to_the_file_as_they_are_written()
    {
        // The "logs" folder is not made by the test, so the log has to create it.
        var path = Path.Combine(_dir.Path, "logs", "zarn.log");
        using var log = new ConsoleFileLog(path, _out, _err);

        log.Line("Interstitial ad loaded.");
        log.Error("Rewarded ad failed to load an ad with error : no fill");
        log.Line("äöü 100");

        Assert.Equal("Interstitial ad loaded.\näöü 100\n", _out.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("Rewarded ad failed to load an ad with error : no fill\n", _err.ToString().ReplaceLineEndings("\n"));
        // Read while the log still holds the file open: every line is already there.
        Assert.Equal("Interstitial ad loaded.\nRewarded ad failed to load an ad with error : no fill\näöü 100\n",
            TempFolder.ReadShared(path).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_new_run_starts_a_fresh_file_and_keeps_the_previous_one()
    {
        var path = _dir.File("zarn.log");
        // The first log is disposed before the second opens, as two separate runs would do it.
        // Opening the second is what renames the old file to zarn-prev.log.
        using (var first = new ConsoleFileLog(path, _out, _err)) first.Line("first run");
        using (var second = new ConsoleFileLog(path, _out, _err)) second.Line("second run");

        Assert.Equal("second run", TempFolder.ReadShared(path).Trim());
        Assert.Equal("first run", TempFolder.ReadShared(_dir.File("zarn-prev.log")).Trim());
    }

    [Fact]
    public void A_file_that_cannot_be_opened_leaves_the_console_with_one_line_saying_so()
    {
        var path = _dir.Blocked("zarn.log");
        using var log = new ConsoleFileLog(path, _out, _err);

        log.Line("still here");

        Assert.False(log.WritesFile);
        // The last line end is trimmed before the split, since it would otherwise count as a
        // second, empty line.
        Assert.Contains(path, Assert.Single(_err.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n')));
        Assert.Equal("still here", _out.ToString().Trim());
    }

    [Fact]
    public void A_line_repeated_is_counted_not_written_again()
    {
        var path = _dir.File("zarn.log");
        // The error comes 1000 times: one is written and 999 are counted, and the count is put out
        // when "done" differs. "Ad loaded" comes at 0, 100 and so on to 900, ten times in all; no
        // other line follows on that stream, so its "9 more" is written on dispose.
        using (var log = new ConsoleFileLog(path, _out, _err))
        {
            for (var i = 0; i < 1000; i++)
            {
                log.Error("Input line 3: no button; skipped");
                // Lines on the other stream in between do not break the count.
                if (i % 100 == 0) log.Line("Ad loaded");
            }
            log.Error("done");
        }

        Assert.Equal("Input line 3: no button; skipped\n(999 more times: Input line 3: no button; skipped)\ndone\n", _err.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("Ad loaded\n(9 more times: Ad loaded)\n", _out.ToString().ReplaceLineEndings("\n"));
        // The file holds both streams: two first lines, two counts and "done" make five.
        Assert.Equal(5, File.ReadAllLines(path).Length);
    }

    [Fact]
    public void A_file_at_its_size_limit_moves_aside_and_a_run_keeps_at_most_two()
    {
        var path = _dir.File("zarn.log");
        // The number makes each line different, so none is folded into a repeat count. The 2000
        // lines come to about 70 KB, which passes the limit of 4096 many times over.
        using (var log = new ConsoleFileLog(path, _out, _err, sizeLimit: 4096))
            for (var i = 0; i < 2000; i++) log.Error($"Input line {i}: no button; skipped");

        var earlier = _dir.File("zarn-earlier.log");
        // The limit may be passed by the line that reaches it; the 100 bytes leave room for that
        // one line.
        Assert.InRange(new FileInfo(path).Length, 1, 4096 + 100);
        Assert.InRange(new FileInfo(earlier).Length, 4096, 4096 + 100);
        Assert.EndsWith("Input line 1999: no button; skipped", File.ReadAllText(path).TrimEnd());
        Assert.StartsWith("(the log goes on from zarn-earlier.log)", File.ReadAllText(path));
        Assert.Equal(["zarn-earlier.log", "zarn.log"], _dir.Entries());

        // Opening a new run is enough: the last file becomes zarn-prev.log and zarn-earlier.log is
        // removed, so there are still two.
        using (new ConsoleFileLog(path, _out, _err)) { }
        Assert.Equal(["zarn-prev.log", "zarn.log"], _dir.Entries());
    }
}
