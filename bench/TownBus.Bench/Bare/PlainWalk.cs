using TownBus.Bench.Frames;

namespace TownBus.Bench.Bare;

/// <summary>
/// What this machine's memory alone does to a cost per body: a crowd of stand-in cars, each as many small
/// objects made one after another as a car of the moving-bodies crowd holds (about 2.8 KB in all), walked a
/// few times a frame with a little sum worked on a field of each object, as the engine's and the library's
/// passes do. The work per car is the same at every size, so any rise in the time per car is the caches':
/// a crowd that no longer fits them waits on memory.
/// </summary>
internal static class PlainWalk
{
    /// <summary>Objects a stand-in car is made of, and the bytes of payload each carries.</summary>
    private const int PartsPerCar = 16;
    private const int LongsPerPart = 16;
    private const int PassesPerFrame = 4;

    /// <summary>Nanoseconds a car of a frame's walks over <paramref name="cars"/> cars (<see cref="SteadyRounds"/>).</summary>
    public static double NanosPerCar(int cars)
    {
        var parts = Build(cars);
        long sink = 0;
        var micros = SteadyRounds.Measure(frames =>
        {
            for (var f = 0; f < frames; f++) sink += Frame(parts);
        }).Micros;
        GC.KeepAlive(sink);
        return micros * 1000 / cars;
    }

    // A car's parts made together, so that they lie together in memory as a car's objects do.
    private static Part[][] Build(int cars)
    {
        var parts = new Part[PartsPerCar][];
        for (var p = 0; p < PartsPerCar; p++) parts[p] = new Part[cars];
        for (var c = 0; c < cars; c++)
            for (var p = 0; p < PartsPerCar; p++) parts[p][c] = new Part(c + p);
        return parts;
    }

    // Each pass reads a few of every car's parts, car by car, like a pass of the physics step.
    private static long Frame(Part[][] parts)
    {
        long sum = 0;
        for (var pass = 0; pass < PassesPerFrame; pass++)
        {
            var first = pass * PartsPerCar / PassesPerFrame;
            var last = (pass + 1) * PartsPerCar / PassesPerFrame;
            for (var c = 0; c < parts[0].Length; c++)
                for (var p = first; p < last; p++)
                    sum += parts[p][c].Touch();
        }
        return sum;
    }

    private sealed class Part(long seed)
    {
        private readonly long[] _payload = new long[LongsPerPart];
        private long _value = seed;

        public long Touch()
        {
            _value = _value * 31 + 7;
            return _value ^ _payload[(int)(_value & (LongsPerPart - 1))];
        }
    }
}
