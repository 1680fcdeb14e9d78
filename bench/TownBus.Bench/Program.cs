using BenchmarkDotNet.Running;
using TownBus.Bench.Window;

if (args.Contains("--frame-time")) return FrameTimeBench.Run();
if (args.Contains("--gameplay-fps")) return GamePlayFrameBench.Run(args.SkipWhile(a => a != "--gameplay-fps").Skip(1).FirstOrDefault(a => !a.StartsWith("--")));
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
