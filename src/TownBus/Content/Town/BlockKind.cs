namespace TownBus.Content.Town;

/// <summary>What stands on a block.</summary>
public enum BlockKind
{
    /// <summary>Tall offices round a courtyard.</summary>
    Downtown,

    /// <summary>Blocks of flats.</summary>
    Apartments,

    /// <summary>Houses with pitched roofs and gardens.</summary>
    Houses,

    /// <summary>A park: lawns, paths, a pond, trees and benches.</summary>
    Park,

    /// <summary>The bus terminal: a hall on a paved square.</summary>
    Terminal,

    /// <summary>The fuel station's shop (its pump stands in the parking lane beside it).</summary>
    FuelStation,
}
