namespace TownBus.Platform.Links;

/// <summary>Opens a web address in the player's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>; only http and https addresses are opened, anything else is refused. True when handed on.</summary>
    bool Open(string url);
}
