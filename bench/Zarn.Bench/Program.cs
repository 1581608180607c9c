using BenchmarkDotNet.Running;
using Zarn.Bench;

// "window SCENE" times frames of the real window; anything else picks BenchmarkDotNet benchmarks
// of this assembly with --filter, e.g. --filter '*Physics*'.
if (args.Length > 0 && args[0] == "window") return WindowFrames.Run(args[1..]);
// "pacing [SECONDS] [ROUNDS]" measures the game's frame pacing in the real window beside MonoGame's.
if (args.Length > 0 && args[0] == "pacing") return PacingFrames.Run(args[1..]);
// "first-frame" opens a trivial MonoGame window, to time the game's launch beside.
if (args.Length > 0 && args[0] == "first-frame") return FirstFrameWindow.Open();
if (args.Length > 0 && args[0] == "pacing-one") return PacingFrames.RunOne(args[1..]);
// "playthrough [PASSES]" times every frame of each level's scripted playthrough, headless.
if (args.Length > 0 && args[0] == "playthrough") return PlaythroughFrames.Run(args[1..]);
// "load [LOADS]" times the loading of each level.
if (args.Length > 0 && args[0] == "load") return LevelLoads.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
