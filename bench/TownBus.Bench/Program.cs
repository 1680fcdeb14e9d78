using BenchmarkDotNet.Running;
using TownBus.Bench.Autopilot;
using TownBus.Bench.Frames;
using TownBus.Bench.Storage;
using TownBus.Bench.Window;

if (args.Contains("--frame-time")) return FrameTimeBench.Run();
if (args.Contains("--gameplay-fps")) return GamePlayFrameBench.Run(args.SkipWhile(a => a != "--gameplay-fps").Skip(1).FirstOrDefault(a => !a.StartsWith("--")));
if (args.Contains("--frame-table")) return FrameTable.Run(args);
if (args.Contains("--autopilot-levels")) return AutopilotLevelBench.Run(args);
if (args is ["--moving-bodies", var count] && int.TryParse(count, out var bodies)) return MovingBodies.Print(bodies);
if (args is [SaveKiller.ChildArgument, var folder]) return SaveKiller.RunChild(folder);
if (args is ["--storage-soak", ..]) return StorageSoak.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
