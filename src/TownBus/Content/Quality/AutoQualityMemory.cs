namespace TownBus.Content.Quality;

/// <summary>
/// The preset the auto setting settled on, kept for the rest of the run: the next scene starts from it and
/// goes on measuring, instead of playing its first seconds on high on a machine that has shown it cannot.
/// </summary>
public sealed class AutoQualityMemory
{
    /// <summary>The last settled preset, or null before any scene has settled.</summary>
    public QualityPreset? Settled { get; set; }
}
