using BenchmarkDotNet.Running;
using TownBus.Bench.Frames;
using TownBus.Bench.Window;

if (args.Contains("--frame-time")) return FrameTimeBench.Run();
if (args.Contains("--frame-table")) return FrameTable.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
