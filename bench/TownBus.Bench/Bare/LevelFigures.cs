namespace TownBus.Bench.Bare;

/// <summary>
/// One level's windowed figures: frame times while driving, and, with the bus parked, the engine's frame
/// against the bare program's on the same view, with and without the UI (milliseconds per frame).
/// </summary>
internal sealed class LevelFigures(int level)
{
    public int Level { get; } = level;

    public List<double> Driving { get; } = [];

    public List<double> Engine { get; } = [];

    public List<double> EngineNoUi { get; } = [];

    public List<double> Bare { get; } = [];

    public List<double> BareNoUi { get; } = [];

    /// <summary>Draw calls of the engine's frame: the main picture and the shadow map.</summary>
    public (int Main, int Shadow) EngineDraws { get; set; }

    public int BareDraws { get; set; }

    public int Triangles { get; set; }

    public int UiElements { get; set; }
}
