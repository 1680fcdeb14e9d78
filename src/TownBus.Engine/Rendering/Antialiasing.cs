namespace TownBus.Engine.Rendering;

/// <summary>How the renderer smooths the stair-steps on edges.</summary>
public enum Antialiasing
{
    /// <summary>No smoothing of its own (a window that was opened multisampled stays so).</summary>
    Off,

    /// <summary>Multisampling when the window has it, else the FXAA post pass.</summary>
    Auto,

    /// <summary>Always the FXAA post pass (a full-screen pass over the scene picture).</summary>
    Fxaa,
}
