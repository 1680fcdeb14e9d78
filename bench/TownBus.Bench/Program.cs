using BenchmarkDotNet.Running;
using TownBus.Bench.Window;

if (args.Contains("--frame-time")) return FrameTimeBench.Run();
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
