using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Zarn.Platform.Hosting;
using Zarn.Platform.UI;

namespace Zarn.Bench;

/// <summary>
/// An input script of N events (a press and a release of one button, 2,000 events a second of
/// play) read and played through a headless run to its end. The cost should grow with N, no faster.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class InputScriptBench
{
    private string _script = "";

    [Params(20_000, 200_000, 1_000_000)]
    public int Events { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var text = new StringBuilder();
        for (var i = 0; i < Events / 2; i++)
        {
            var t = (i / 1000.0).ToString(CultureInfo.InvariantCulture);
            text.Append(t).Append(" press Go\n").Append(t).Append(" release Go\n");
        }
        _script = text.ToString();
    }

    [Benchmark]
    public int ReadAndPlay()
    {
        var presses = 0;
        var host = new HeadlessHost(m => m.Register("S", s => s.Create("Go").AddComponent<Button>().OnPress(() => presses++)));
        host.Load("S");
        host.Schedule(InputScript.Parse(_script));
        host.RunSeconds(Events / 2000.0 + 0.1);
        return presses;
    }
}
