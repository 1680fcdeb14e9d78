namespace TownBus.Bench.Bare;

/// <summary>
/// One level's windowed figures: frame times while driving, and, with the bus parked, the engine's frame
/// against the bare program's on the same view, with and without the UI (milliseconds per frame).
/// </summary>
internal sealed class LevelFigures(int level, int drivenFrames)
{
    public int Level { get; } = level;

    // Room for every driven frame from the start, so that keeping a figure allocates nothing in the frames measured.
    public List<double> Driving { get; } = new(drivenFrames);

    /// <summary>Bytes the game thread allocated in each driven frame, the bench's own work left out.</summary>
    public List<double> DrivingBytes { get; } = new(drivenFrames);

    public void AddDriving(double milliseconds, long bytes)
    {
        Driving.Add(milliseconds);
        DrivingBytes.Add(bytes);
    }

    public List<double> Engine { get; } = [];

    public List<double> EngineNoUi { get; } = [];

    public List<double> Bare { get; } = [];

    public List<double> BareNoUi { get; } = [];

    /// <summary>Bare fps ÷ engine fps of each pair of neighbouring blocks with the UI (medians of the blocks).</summary>
    public List<double> RatiosWithUi { get; } = [];

    /// <summary>The same without the UI.</summary>
    public List<double> RatiosWithoutUi { get; } = [];

    /// <summary>The bare frame without the UI, timed beside the passes below.</summary>
    public List<double> BareWhole { get; } = [];

    /// <summary>The bare frame without the UI and without the shadow map.</summary>
    public List<double> BareNoShadows { get; } = [];

    /// <summary>The bare frame without the UI and picture copied plainly instead of through FXAA.</summary>
    public List<double> BareNoFxaa { get; } = [];

    /// <summary>The bare frame without the UI, drawn straight into the window.</summary>
    public List<double> BareInWindow { get; } = [];

    /// <summary>Draw calls of the engine's frame: the main picture and the shadow map.</summary>
    public (int Main, int Shadow) EngineDraws { get; set; }

    public int BareDraws { get; set; }

    public int Triangles { get; set; }

    public int UiElements { get; set; }
}
