using System.Numerics;
using TownBus.Engine.Audio;
using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Engine.UI;
using TownBus.Gameplay;
using TownBus.Platform.Ads;
using TownBus.Platform.Desktop;
using TownBus.Platform.Links;
using TownBus.Scenes.GamePlay;
using TownBus.Services;
using TownBus.State;

namespace TownBus.Frontend;

/// <summary>
/// The main menu's controller: the seven panels and the back rule, the sound switch, the cash label, the
/// camera glide between the start view and the bus view, the links, the showroom (<see cref="ShowroomDesk"/>)
/// and the level list. Its class-wide choices carry the selected level and bus into the gameplay scene.
/// Every control calls <see cref="ButtonsFunctionality"/> with its own name.
/// </summary>
public sealed partial class MainMenuScript : Component
{
    /// <summary>Panel slot of the home panel.</summary>
    public const int HomePanel = 0;

    /// <summary>Panel slot of the showroom.</summary>
    public const int ShowroomPanel = 1;

    /// <summary>Panel slot of the further panel (the garage).</summary>
    public const int FurtherPanel = 2;

    /// <summary>Panel slot of the level list.</summary>
    public const int LevelListPanel = 3;

    /// <summary>Panel slot of the loading panel.</summary>
    public const int LoadingPanel = 4;

    /// <summary>Panel slot of the exit confirmation.</summary>
    public const int ExitPanel = 5;

    /// <summary>Panel slot of the privacy policy.</summary>
    public const int PrivacyPanel = 6;

    /// <summary>Seconds between choosing a level and loading it.</summary>
    public const float LoadDelay = 0.2f;

    /// <summary>Selected level index, 0 to 24.</summary>
    public static int levels_counter;

    /// <summary>Selected bus index, 0 to 3.</summary>
    public static int counterCars;

    /// <summary>The seven panels, by slot.</summary>
    public List<GameObject> MainMenuPanels = [];

    /// <summary>Entry 0 shows while the sound is on, entry 1 while it is off.</summary>
    public List<GameObject> soundButtons = [];

    /// <summary>Shows the cash total.</summary>
    public Label? showTotalScore;

    /// <summary>The menu camera.</summary>
    public GameObject? cameraMainMenu;

    /// <summary>The start view.</summary>
    public GameObject? posStart;

    /// <summary>The bus view.</summary>
    public GameObject? posBus;

    /// <summary>Glide rate per second of the camera's position.</summary>
    public float cam_position_speed = 2f;

    /// <summary>Glide rate per second of the camera's rotation.</summary>
    public float cam_rotation_speed = 2f;

    /// <summary>Container of the level list: child i is the button of level index i.</summary>
    public GameObject? contentLevels;

    private readonly MissingObjectLog _missing = new();
    private bool posStartBool;
    private bool posBusBool;
    private int interval;
    private int _shownCash;

    /// <summary>True when panel <paramref name="slot"/> is switched on.</summary>
    public bool IsPanelShown(int slot) => slot >= 0 && slot < MainMenuPanels.Count && MainMenuPanels[slot].ActiveSelf;

    /// <summary>The camera pose being glided to: 0 none, 1 start view, 2 bus view.</summary>
    public int CameraTarget => posStartBool ? 1 : posBusBool ? 2 : 0;

    /// <inheritdoc />
    protected override void Start()
    {
        Time.TimeScale = 1f;
        posStartBool = true;
        posBusBool = false;
        levels_counter = 0;
        counterCars = 0;
        interval = 3;
        if (GameManager.next_level)
        {
            MainMenuPanelsClose(Panel(LevelListPanel));
            GameManager.next_level = false;
        }
        if (AdsOn)
        {
            Ads?.showBanner();
            Ads?.hideRectangle();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (IsPanelShown(LevelListPanel)) UnlockLevels();
        ShowCash();
        ApplySound();
        GlideCamera();
        if (Loop.Input.IsBackPressed() && !FullScreenAdKeys.Held(Loop)) backAllPanels();
        ShowPriceAndOwnership();
        if (Time.FrameCount % interval == 0) changevalues();
    }

    /// <summary>Runs the control named <paramref name="buttonName"/>; names it does not know do nothing.</summary>
    public void ButtonsFunctionality(string buttonName)
    {
        switch (buttonName)
        {
            case "Play":
                if (AdsOn) Ads?.ShowInterstitail();
                GoToShowroom();
                break;
            case "Store": GoToShowroom(); break;
            case "Mode1" or "selectSelectionButton": MainMenuPanelsClose(Panel(LevelListPanel)); break;
            case "privacyPolicy": MainMenuPanelsClose(Panel(PrivacyPanel)); break;
            case "privacyPolicyback" or "backforall": backAllPanels(); break;
            case "Exit":
                if (AdsOn) Ads?.allPanelsAdd();
                MainMenuPanelsClose(Panel(ExitPanel));
                break;
            case "Yes": Loop.Quit(); break;
            case "No":
                if (AdsOn) Ads?.hideRectangle();
                MainMenuPanelsClose(Panel(HomePanel));
                break;
            case "RateUs": OpenLink(Loop.Services.Get<ServiceSettings>()?.RateUsUrl); break;
            case "More": OpenLink(Loop.Services.Get<ServiceSettings>()?.MoreAppsUrl); break;
            case "SoundOn": Loop.Prefs.SetInt(PrefKeys.SoundValue, PrefKeys.SoundOff); break;
            case "SoundOff": Loop.Prefs.SetInt(PrefKeys.SoundValue, PrefKeys.SoundOn); break;
            default: ShowroomButton(buttonName); break;
        }
    }

    /// <summary>Stores the chosen level, shows the loading panel and loads the gameplay scene 0.2 s later.</summary>
    public void LevelSelect(int levelNumber)
    {
        if (AdsOn)
        {
            Ads?.ShowInterstitail();
            Ads?.showRectangle();
        }
        levels_counter = levelNumber;
        KeepToOwnedBus();
        MainMenuPanelsClose(Panel(LoadingPanel));
        Invoke(nameof(loadNextLevel), LoadDelay);
        Log("Level Selected is " + levelNumber);
        Log("level Counter " + levels_counter);
    }

    /// <summary>
    /// Puts the starter bus in <c>counterCars</c> when the bus last shown in the showroom is still for
    /// sale, so that browsing to a bus and backing out never drives it for free.
    /// </summary>
    public void KeepToOwnedBus()
    {
        if (PrefKeys.BuyBus(counterCars) is not { } key || Loop.Prefs.GetInt(key) == PrefKeys.Owned) return;
        Log($"Bus {counterCars} is not bought; the level is played with bus 0.");
        counterCars = 0;
    }

    /// <summary>Shows panel slot <paramref name="slot"/> and hides the others.</summary>
    public void ShowPanel(int slot) => MainMenuPanelsClose(Panel(slot));

    private GameObject? Panel(int slot)
    {
        if (slot >= 0 && slot < MainMenuPanels.Count) return MainMenuPanels[slot];
        _missing.Report(this, $"panel slot {slot}");
        return null;
    }

    private bool AdsOn => Loop.Prefs.GetInt(PrefKeys.Removeads) == PrefKeys.AdsOn;

    private static AllAdsFunctions? Ads => AllAdsFunctions.Instance;

    private void loadNextLevel() => Loop.Scenes.Load(GamePlaySceneBuilder.SceneName);

    private void MainMenuPanelsClose(GameObject? activePanel)
    {
        for (var i = 0; i < MainMenuPanels.Count; i++) MainMenuPanels[i].SetActive(false);
        _missing.Found(this, activePanel, "panel to show")?.SetActive(true);
    }

    private void backAllPanels()
    {
        if (IsPanelShown(HomePanel))
        {
            if (AdsOn) Ads?.showRectangle();
            MainMenuPanelsClose(Panel(ExitPanel));
        }
        else if (IsPanelShown(ShowroomPanel))
        {
            posStartBool = true;
            posBusBool = false;
            MainMenuPanelsClose(Panel(HomePanel));
        }
        else if (IsPanelShown(FurtherPanel) || IsPanelShown(LevelListPanel)) MainMenuPanelsClose(Panel(HomePanel));
        else if (IsPanelShown(ExitPanel))
        {
            if (AdsOn) Ads?.hideRectangle();
            MainMenuPanelsClose(Panel(HomePanel));
        }
        else if (IsPanelShown(PrivacyPanel)) MainMenuPanelsClose(Panel(HomePanel));
    }

    private void GoToShowroom()
    {
        posStartBool = false;
        posBusBool = true;
        MainMenuPanelsClose(Panel(ShowroomPanel));
    }

    private void UnlockLevels()
    {
        var unlocked = Loop.Prefs.GetInt(PrefKeys.UNLOCKLEVELS);
        if (unlocked < 0 || _missing.Found(this, contentLevels, nameof(contentLevels)) is not { } list) return;
        var last = Math.Min(unlocked, GameLimits.LastLevel);
        for (var i = 0; i <= last && i < list.ChildCount; i++)
        {
            // Only a level that is still locked is opened, so an open list costs no padlock look-ups a frame.
            var level = list.GetChild(i);
            if (level.GetComponent<Button>() is not { Interactable: false } button) continue;
            button.Interactable = true;
            level.FindChild("Lock")?.SetActive(false);
        }
    }

    // The label is rewritten only when the total changes, so a steady menu frame makes no garbage.
    private void ShowCash()
    {
        var cash = Loop.Prefs.GetInt(PrefKeys.TOTALSCORESHOW);
        if (showTotalScore is null || cash == _shownCash && showTotalScore.Text.Length > 0) return;
        _shownCash = cash;
        showTotalScore.Text = cash.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void ApplySound()
    {
        var value = Loop.Prefs.GetInt(PrefKeys.SoundValue);
        if (PrefKeys.MasterVolumeFor(value) is not float volume) return;
        AudioOutput.Of(Loop).MasterVolume = volume;
        if (soundButtons.Count < 2)
        {
            _missing.Report(this, nameof(soundButtons));
            return;
        }
        soundButtons[0].SetActive(value == PrefKeys.SoundOn);
        soundButtons[1].SetActive(value == PrefKeys.SoundOff);
    }

    private void GlideCamera()
    {
        var target = posStartBool ? posStart : posBusBool ? posBus : null;
        if (target is null || cameraMainMenu is null) return;
        var tp = Math.Clamp(cam_position_speed * Time.DeltaTime, 0f, 1f);
        var tr = Math.Clamp(cam_rotation_speed * Time.DeltaTime, 0f, 1f);
        var camera = cameraMainMenu.Transform;
        camera.Position = Vector3.Lerp(camera.Position, target.Transform.Position, tp);
        camera.Rotation = Quaternion.Lerp(camera.Rotation, target.Transform.Rotation, tr);
    }

    private void OpenLink(string? url)
    {
        var opener = Loop.Services.Get<IUrlOpener>();
        if (url is not null) _missing.Found(this, opener, "link opener")?.Open(url);
    }
}
