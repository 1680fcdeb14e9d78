namespace TownBus.Level;

/// <summary>What a level rule does once it has picked its outcome; glide always runs first.</summary>
[Flags]
public enum OutcomeSteps
{
    /// <summary>Nothing.</summary>
    None = 0,

    /// <summary>Start the after-boarding camera glide.</summary>
    Glide = 1,

    /// <summary>Open the next drop point and release the bus.</summary>
    Open = 2,

    /// <summary>With <see cref="Open"/>: hide the passenger spawn point right after the release.</summary>
    HideSpawn = 4,

    /// <summary>Ask for the level to complete.</summary>
    Complete = 8,
}
