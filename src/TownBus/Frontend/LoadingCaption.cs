using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Frontend;

/// <summary>Names the level being loaded on the loading panel.</summary>
public sealed class LoadingCaption : Component
{
    /// <summary>The label written.</summary>
    public Label? Title { get; set; }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Title is not null) Title.Text = $"Loading level {MainMenuScript.levels_counter + 1}…";
    }
}
