using TownBus.Engine.Audio;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Frontend;
using TownBus.Packages.Vehicles;
using TownBus.Services;
using TownBus.State;

namespace TownBus.Gameplay;

/// <summary>
/// The gameplay scene's manager: sets the chosen level and bus up, owns the six panels, runs the buttons
/// and turns the level controller's outcome flags into the complete and fuel-out screens.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>Panel slot of the start panel.</summary>
    public const int StartPanel = 0;

    /// <summary>Panel slot of the controls panel.</summary>
    public const int ControlsPanel = 1;

    /// <summary>Panel slot of the pause panel.</summary>
    public const int PausePanel = 2;

    /// <summary>Panel slot of the level failed panel.</summary>
    public const int FailedPanel = 3;

    /// <summary>Panel slot of the level complete panel.</summary>
    public const int CompletePanel = 4;

    /// <summary>Panel slot of the fuel-out panel.</summary>
    public const int FuelOutPanel = 5;

    /// <summary>Time scale while a pause, complete or fuel-out panel is up.</summary>
    public const float PausedTimeScale = 0.001f;

    /// <summary>Top speed every bus drives with in a level.</summary>
    public const float TopSpeed = 100f;

    /// <summary>Material of the bus body that takes the skin: the lower paint.</summary>
    public const int PaintedLower = 1;

    /// <summary>Material of the bus body that takes the skin: the upper paint.</summary>
    public const int PaintedUpper = 4;

    private readonly MissingObjectLog _missing = new();

    /// <summary>The manager of the loaded gameplay scene.</summary>
    public static GameManager? instance;

    /// <summary>Level running flag: true while the player drives and fuel drains.</summary>
    public static bool instrucitonsPanelStartBool;

    /// <summary>Asks the main menu to open on the level list.</summary>
    public static bool next_level;

    /// <summary>Skin textures, entry k for bus k.</summary>
    public List<Texture> busesMat = [];

    /// <summary>The bus body's renderer; materials 1 and 4 are the paint that takes the skin.</summary>
    public MeshRenderer? BusMat;

    /// <summary>The six panels: 0 start, 1 controls, 2 pause, 3 failed, 4 complete, 5 fuel out.</summary>
    public List<GameObject> GameManagerPanels = [];

    /// <summary>Group whose child i is the start position of level i.</summary>
    public GameObject? allStartPositions;

    /// <summary>Group whose child i holds everything of level i.</summary>
    public GameObject? AllLevels;

    /// <summary>The player bus.</summary>
    public GameObject? busesAll;

    /// <summary>"No video available" message.</summary>
    public GameObject? textShowNotVideo;

    /// <summary>The low-fuel warning.</summary>
    public GameObject? WarningPanel;

    /// <summary>Level index of the scene, kept in range for lookups.</summary>
    private static int LevelIndex => MainMenuScript.levels_counter;

    /// <inheritdoc />
    protected override void Start()
    {
        instance = this;
        Time.TimeScale = 1f;
        AdCalls.HideBannerAndRectangle();
        DressBus(MainMenuScript.counterCars);
        analyticsBusSelectedEvents();
        analyticsLevelsEvents();
        next_level = false;
        instrucitonsPanelStartBool = false;
        Activate(allStartPositions, nameof(allStartPositions));
        Activate(AllLevels, nameof(AllLevels));
        ShowPanel(StartPanel);
        var start = LevelChild(allStartPositions, nameof(allStartPositions));
        start?.SetActive(true);
        var level = LevelChild(AllLevels, nameof(AllLevels));
        level?.SetActive(true);
        // The bays and stops the level opens later get their physics now, not in the middle of play.
        if (level is not null) Loop.Physics.Prepare(level);
        PlaceBus(start);
        ApplySoundSetting();
    }

    /// <summary>Deactivates every panel, in list order, then activates <paramref name="activePanel"/>.</summary>
    public void GameMangerPanelsClose(GameObject? activePanel)
    {
        for (var i = 0; i < GameManagerPanels.Count; i++) GameManagerPanels[i].SetActive(false);
        _missing.Found(this, activePanel, "panel to show")?.SetActive(true);
    }

    /// <summary>Shows one panel slot and hides the others.</summary>
    public void ShowPanel(int slot) => GameMangerPanelsClose(Panel(slot));

    /// <summary>Switches one panel slot on or off without touching the others.</summary>
    public void SetPanelActive(int slot, bool active) => Panel(slot)?.SetActive(active);

    private GameObject? Panel(int slot)
    {
        if (slot >= 0 && slot < GameManagerPanels.Count) return GameManagerPanels[slot];
        _missing.Report(this, $"panel slot {slot}");
        return null;
    }

    private void Activate(GameObject? target, string name) => _missing.Found(this, target, name)?.SetActive(true);

    private GameObject? LevelChild(GameObject? group, string name)
    {
        if (_missing.Found(this, group, name) is not { } found) return null;
        if (LevelIndex >= 0 && LevelIndex < found.ChildCount) return found.GetChild(LevelIndex);
        _missing.Report(this, $"child {LevelIndex} of {name}");
        return null;
    }

    private void PlaceBus(GameObject? start)
    {
        if (_missing.Found(this, busesAll, nameof(busesAll)) is not { } bus) return;
        bus.SetActive(true);
        if (start is null) return;
        bus.Transform.Position = start.Transform.Position;
        bus.Transform.Rotation = start.Transform.Rotation;
    }

    private void ApplySoundSetting()
    {
        if (PrefKeys.MasterVolumeFor(Loop.Prefs.GetInt(PrefKeys.SoundValue)) is float volume) SetMasterVolume(volume);
    }

    private void DressBus(int busIndex)
    {
        if (!GameLimits.IsBus(busIndex)) return;
        PaintBus(busIndex);
        var vehicle = busesAll?.GetComponent<VehicleController>();
        _missing.Found(this, vehicle, "vehicle controller on busesAll")?.MaxSpeedKmh = TopSpeed;
    }

    private void PaintBus(int busIndex)
    {
        if (busIndex >= busesMat.Count) _missing.Report(this, $"skin {busIndex} in busesMat");
        else if (BusMat is null || BusMat.Materials.Count <= PaintedUpper) _missing.Report(this, "bus body materials (BusMat)");
        else
        {
            BusMat.Materials[PaintedLower].MainTexture = busesMat[busIndex];
            BusMat.Materials[PaintedUpper].MainTexture = busesMat[busIndex];
        }
    }

    private void SetMasterVolume(float volume) => AudioOutput.Of(Loop).MasterVolume = volume;
}
