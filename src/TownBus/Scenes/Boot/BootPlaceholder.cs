using TownBus.Engine.Core;

namespace TownBus.Scenes.Boot;

/// <summary>Stand-in boot loader: waits a few seconds, then loads the scene after it in the list.</summary>
public sealed class BootPlaceholder : Component
{
    /// <summary>Seconds before the next scene loads.</summary>
    public const float Delay = 3f;

    /// <inheritdoc />
    protected override void Start()
    {
        Log($"Boot: loading scene 1 in {Delay} s");
        Invoke(nameof(LoadNext), Delay);
    }

    private void LoadNext() => Loop.Scenes.Load(1);
}
