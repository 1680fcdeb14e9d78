using TownBus.Engine.Core;

namespace TownBus.Engine.Hosting;

/// <summary>What a <see cref="Scenario"/> needs of a host: its loop, and frames run one at a time.</summary>
public interface IScenarioHost
{
    /// <summary>The loop being run.</summary>
    GameLoop Loop { get; }

    /// <summary>
    /// Runs frames, calling <paramref name="beforeFrame"/> before each; stops, without running that frame,
    /// when it returns false. A window host also stops when the window closes, the game quits or its frame
    /// budget is spent.
    /// </summary>
    void RunFrames(Func<bool> beforeFrame);

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/>; false when nothing is drawn.</summary>
    bool CaptureNextFrame(string path);
}
