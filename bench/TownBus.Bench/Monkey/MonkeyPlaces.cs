using TownBus.Engine.Core;
using TownBus.Frontend;
using TownBus.Frontend.Garage;
using TownBus.Gameplay;

namespace TownBus.Bench.Monkey;

/// <summary>
/// Names where the game is in a frame, for the coverage table: the scene, and in the main menu its panel
/// (in the garage also its screen), in a level the panel that is up, each by its object's name.
/// </summary>
internal sealed class MonkeyPlaces
{
    private Scene? _scene;
    private MainMenuScript? _menu;
    private MenuManager? _garage;

    /// <summary>The gameplay manager of the scene shown, once it has started; else null.</summary>
    public static GameManager? LevelManager(GameLoop loop) =>
        GameManager.instance is { IsDestroyed: false } m && m.GameObject.Scene == loop.Scenes.Current ? m : null;

    /// <summary>The names of the panels that are up, for a report.</summary>
    public static string PanelsUp(GameManager manager)
    {
        var up = new List<string>();
        for (var i = 0; i < manager.GameManagerPanels.Count; i++)
            if (manager.GameManagerPanels[i].ActiveInHierarchy) up.Add(manager.GameManagerPanels[i].Name);
        if (manager.WarningPanel is { ActiveInHierarchy: true } warning) up.Add(warning.Name);
        return up.Count == 0 ? "none" : string.Join(", ", up);
    }

    /// <summary>Where the game is now.</summary>
    public string Of(GameLoop loop)
    {
        var scene = loop.Scenes.Current;
        if (scene != _scene) Look(scene);
        if (LevelManager(loop) is { } manager) return $"{scene.Name} / {LevelPanel(manager)}";
        if (_menu is null) return scene.Name;
        var panel = Slot(_menu.MainMenuPanels);
        var name = panel < 0 ? "no panel" : _menu.MainMenuPanels[panel].Name;
        if (panel == MainMenuScript.FurtherPanel && _garage is not null) name += $" / {_garage.currentMenu}";
        return $"{scene.Name} / {name}";
    }

    private void Look(Scene scene)
    {
        _scene = scene;
        _menu = null;
        _garage = null;
        foreach (var root in scene.Roots)
        {
            _menu ??= root.GetComponentInChildren<MainMenuScript>(includeInactive: true);
            _garage ??= root.GetComponentInChildren<MenuManager>(includeInactive: true);
        }
    }

    private static string LevelPanel(GameManager manager)
    {
        if (manager.WarningPanel is { ActiveInHierarchy: true } warning) return warning.Name;
        var slot = Slot(manager.GameManagerPanels);
        return slot < 0 ? "no panel (passengers)" : manager.GameManagerPanels[slot].Name;
    }

    private static int Slot(List<GameObject> panels)
    {
        for (var i = 0; i < panels.Count; i++)
            if (panels[i].ActiveInHierarchy) return i;
        return -1;
    }
}
