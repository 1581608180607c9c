using BenchmarkDotNet.Running;
using Zarn.Bench;

// "window SCENE" times frames of the real window; anything else picks BenchmarkDotNet benchmarks
// of this assembly with --filter, e.g. --filter '*Physics*'.
if (args.Length > 0 && args[0] == "window") return WindowFrames.Run(args[1..]);
// "pacing SCENE SECONDS" measures the game's own frame pacing in the real window.
if (args.Length > 0 && args[0] == "pacing") return PacingFrames.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
