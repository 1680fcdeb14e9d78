using TownBus.Engine.Core;
using TownBus.Platform.Analytics;
using TownBus.Scenes;
using TownBus.State;

namespace TownBus;

/// <summary>Prepares a loop to run the game: scene list, services and the choices given on the command line.</summary>
public static class GameSetup
{
    /// <summary>Registers the scenes and services and applies <c>--level</c> and <c>--bus</c>.</summary>
    public static void Apply(GameLoop loop, LaunchOptions options, IAnalyticsClient analytics)
    {
        GameScenes.Register(loop, options.Debug);
        loop.Services.Set(analytics);
        if (options.Level is int level) MainMenuScript.levels_counter = level;
        if (options.Bus is int bus) MainMenuScript.counterCars = bus;
    }
}
