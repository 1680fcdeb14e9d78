namespace TownBus.Content.Props;

/// <summary>The shapes of tree <see cref="Tree"/> can grow.</summary>
public enum TreeKind
{
    /// <summary>A round crown of leaves on a short trunk.</summary>
    Broadleaf,

    /// <summary>Three stacked cones of needles.</summary>
    Pine,
}
