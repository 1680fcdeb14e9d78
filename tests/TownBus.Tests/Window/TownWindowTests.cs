/*
 * Goes through the levels in a single window by dividing the run into equal blocks of frames, one
 * block for each level. In a block the handler starts the level, asks for a picture and, on the
 * last frame, sets the next level and reloads the scene. The pictures and the log are checked
 * after the run.
 */
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.State;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

/// <summary>
/// Every level's start in the town, seen in a window: each picture is saved (kept with
/// TOWNBUS_KEEP_SCREENSHOTS=folder), and none is blank or shows a missing-object line in the log.
/// </summary>
public sealed class TownWindowTests
{
    private const int FramesPerLevel = 45;
    private const int StartFrame = 3;
    /// <summary>
    /// Late enough for the view to settle after the start, and four frames before the reload so
    /// that the picture is taken from the right level.
    /// </summary>
    private const int ShotFrame = 40;

    [WindowFact]
    public void Each_levels_start_view_shows_the_town()
    {
        if (OwnProcess.Forwarded(this)) return;
        using var game = WindowGame.Open(1280, 720, "GamePlay", frames: GameLimits.LevelCount * FramesPerLevel);
        var host = game.Host;
        host.BeforeFrame += frame =>
        {
            // Frame 130, for example, gives level 2 and step 40, which is when that level's
            // picture is requested.
            var level = (int)(frame / FramesPerLevel);
            var step = frame % FramesPerLevel;
            if (step == StartFrame) GameManager.instance!.ButtonsFunctionality("startorskip");
            if (step == ShotFrame) host.Renderer!.CaptureNextFrame(game.ShotPath(Shot(level)));
            if (step == FramesPerLevel - 1 && level + 1 < GameLimits.LevelCount)
            {
                // Set before the reload, so that the new scene comes up with the next level.
                MainMenuScript.levels_counter = level + 1;
                host.Loop.Scenes.Reload();
            }
        };

        host.Run();

        for (var level = 0; level < GameLimits.LevelCount; level++)
        {
            var picture = game.Picture(Shot(level));
            Assert.True(picture.DistinctSampledColors > 60, $"level {level}: only {picture.DistinctSampledColors} colours");
        }
        Assert.DoesNotContain(host.Loop.Log.Lines, l => l.Contains("missing scene object", StringComparison.Ordinal));
    }

    private static string Shot(int level) => $"level-{level:00}";
}
