namespace TownBus.Engine.Storage;

/// <summary>The outcome of taking a <see cref="DataFolderLock"/>.</summary>
public enum DataFolderLockState
{
    /// <summary>This process holds the folder.</summary>
    Held,

    /// <summary>Another process holds it.</summary>
    InUse,

    /// <summary>The lock file could not be made (a read-only or full folder); nothing can be saved there anyway.</summary>
    Unavailable,
}
