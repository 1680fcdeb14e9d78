using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Frontend;

/// <summary>Names the level being loaded on the loading panel.</summary>
public sealed class LoadingCaption : Component
{
    /// <summary>The label written.</summary>
    public Label? Title { get; set; }

    private int _shown = -1;

    /// <inheritdoc />
    protected override void Update()
    {
        if (Title is null || _shown == MainMenuScript.levels_counter) return;
        _shown = MainMenuScript.levels_counter;
        Title.Text = $"Loading level {_shown + 1}...";
    }
}
