using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Gameplay;
using TownBus.Scenes.GamePlay;
using TownBus.State;

namespace TownBus.Scenes.MainMenu;

/// <summary>
/// Stand-in main menu: pick an owned bus and an unlocked level, and the level loads. The menu always
/// starts on bus 0 and level 0.
/// </summary>
public sealed class MenuPlaceholder : Component
{
    /// <summary>The bus button's caption.</summary>
    public Label? busCaption;

    /// <summary>Level buttons in level order.</summary>
    public List<Button> levelButtons = [];

    /// <inheritdoc />
    protected override void Start()
    {
        MainMenuScript.levels_counter = 0;
        MainMenuScript.counterCars = 0;
        GameManager.next_level = false;
        Time.TimeScale = 1f;
        var unlocked = Math.Min(Loop.Prefs.GetInt(PrefKeys.UNLOCKLEVELS), GameLimits.LastLevel);
        for (var i = 0; i < levelButtons.Count; i++) levelButtons[i].Interactable = i <= unlocked;
        ShowBus();
    }

    /// <summary>Steps to the next owned bus.</summary>
    public void NextBus()
    {
        do MainMenuScript.counterCars = (MainMenuScript.counterCars + 1) % GameLimits.BusCount;
        while (!Owned(MainMenuScript.counterCars));
        ShowBus();
    }

    /// <summary>Starts a level.</summary>
    public void Play(int levelIndex)
    {
        MainMenuScript.levels_counter = levelIndex;
        Loop.Scenes.Load(GamePlaySceneBuilder.SceneName);
    }

    private bool Owned(int bus) => PrefKeys.BuyBus(bus) is not { } key || Loop.Prefs.GetInt(key) == PrefKeys.Owned;

    private void ShowBus()
    {
        if (busCaption is not null) busCaption.Text = $"Bus {MainMenuScript.counterCars + 1}";
    }
}
