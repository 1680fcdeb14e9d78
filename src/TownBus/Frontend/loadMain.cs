using TownBus.Engine.Core;

namespace TownBus.Frontend;

/// <summary>The boot scene's loader: 3 s of scaled time after it starts, the scene at position 1 (the main menu) loads.</summary>
public sealed class loadMain : Component
{
    /// <summary>Seconds before the main menu loads.</summary>
    public const float Delay = 3f;

    /// <inheritdoc />
    protected override void Start()
    {
        Log($"Boot: loading scene 1 in {Delay} s");
        Invoke(nameof(loadLevel), Delay);
    }

    /// <summary>Loads the scene at position 1 of the scene list.</summary>
    public void loadLevel() => Loop.Scenes.Load(1);
}
