/*
 * Picks one bench from the command line and returns its exit code. The tests run from top to
 * bottom and the first match wins; Contains finds an option anywhere, while the list patterns
 * demand it first. Arguments that match nothing go on to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using TownBus.Bench.Autopilot;
using TownBus.Bench.Bare;
using TownBus.Bench.Frames;
using TownBus.Bench.Monkey;
using TownBus.Bench.Release;
using TownBus.Bench.Storage;
using TownBus.Bench.Town;
using TownBus.Bench.Window;

if (args.Contains("--frame-time")) return FrameTimeBench.Run();
// The path is the first argument after the option that does not start with "--"; without one, null
// is passed and no screenshot is asked for.
if (args.Contains("--gameplay-fps")) return GamePlayFrameBench.Run(args.SkipWhile(a => a != "--gameplay-fps").Skip(1).FirstOrDefault(a => !a.StartsWith("--")));
if (args.Contains("--frame-table")) return FrameTable.Run(args);
if (args.Contains("--launch")) return LaunchTiming.Print(args.Contains("--no-window"));
if (args.Contains("--bare-table")) return BareTable.Run(args);
if (args is ["--startup", .. var rest]) return StartupBench.Run(rest.FirstOrDefault());
// Needs exactly two arguments and a whole number, otherwise the later tests get their turn.
if (args is ["--moving-bodies", var count] && int.TryParse(count, out var bodies)) return MovingBodies.Print(bodies);
if (args is ["--bare-crowd", var size] && int.TryParse(size, out var cars)) return BareCrowd.Print(cars);
if (args is ["--plain-walk", var walked] && int.TryParse(walked, out var stand)) { Console.WriteLine($"{stand:N0} stand-in cars walked: {PlainWalk.NanosPerCar(stand):F0} ns a car a frame"); return 0; }
if (args.Contains("--monkey")) return MonkeyBench.Run(args);
if (args.Contains("--town")) return TownBench.Run(args);
if (args.Contains("--autopilot-levels")) return AutopilotLevelBench.Run(args);
// SaveKiller starts this same program with these two arguments and reads its output line by line,
// so nothing else may be printed before this.
if (args is [SaveKiller.ChildArgument, var folder]) return SaveKiller.RunChild(folder);
if (args is ["--storage-soak", ..]) return StorageSoak.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
