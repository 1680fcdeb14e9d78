using TownBus.Content.Vehicles;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.Physics;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Scenes;
using TownBus.State;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

/// <summary>A new player's first walk through the menus in a real window, one screenshot per panel.</summary>
public sealed class FrontEndWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "townbus-frontend-window-" + Guid.NewGuid().ToString("N"));

    public FrontEndWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("TOWNBUS_KEEP_SCREENSHOTS") is { Length: > 0 } keep)
            foreach (var png in Directory.GetFiles(_folder, "*.png")) File.Copy(png, Path.Combine(keep, Path.GetFileName(png)), overwrite: true);
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>One step of the walk: wait until <see cref="Ready"/> holds, then act and take a picture.</summary>
    private sealed record Walk(string Name, Func<GameLoop, bool> Ready, Action<GameLoop, ScriptedInput>? Act, string? Shot = null, int Settle = 0);

    [WindowTheory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void A_new_player_boots_browses_buys_a_bus_picks_a_level_and_drives_that_bus(int width, int height)
    {
        if (OwnProcess.Forwarded(this, [width, height])) return;
        using var host = new WindowHost(new WindowOptions { Width = width, Height = height });
        Assert.True(host.IsOpen, "the window did not open");
        var input = new ScriptedInput();
        host.Loop.Input = input;
        host.Loop.Prefs.SetInt(PrefKeys.TOTALSCORESHOW, 16000);
        host.Loop.Prefs.SetInt(PrefKeys.Removeads, 1);
        GameScenes.Register(host.Loop);
        host.Start();
        var menu = () => host.Loop.Scenes.Current.Find("MenuCanvas")?.GetComponent<MainMenuScript>();
        var walk = new Walk[]
        {
            new("boot", loop => loop.Time.FrameCount > 60, null, "1-boot"),
            new("home", loop => loop.Scenes.Current.Name == MainMenuSceneBuilder.SceneName, null, "2-home", Settle: 90),
            new("open the store", _ => true, (loop, i) => Click(loop, i, "Store")),
            new("showroom", _ => menu()!.IsPanelShown(MainMenuScript.ShowroomPanel), null, "3-showroom", Settle: 100),
            new("next bus", _ => true, (loop, i) => Click(loop, i, "rightButton")),
            new("bus 1 for sale", _ => MainMenuScript.counterCars == 1, null, "4-for-sale", Settle: 40),
            new("buy it", _ => true, (loop, i) => Click(loop, i, "buyButton")),
            new("bought", loop => loop.Prefs.GetInt(PrefKeys.BUYBUS1) == PrefKeys.Owned, null, "5-bought", Settle: 10),
            new("drive it", _ => true, (loop, i) => Click(loop, i, "selectSelectionButton")),
            new("level list", _ => menu()!.IsPanelShown(MainMenuScript.LevelListPanel), null, "6-levels", Settle: 10),
            new("level 1 by keyboard: the focus starts on it", _ => true, (_, i) => i.Tap(Key.Enter), Settle: 2),
            new("loading", _ => menu()?.IsPanelShown(MainMenuScript.LoadingPanel) == true, null, "7-loading"),
            new("gameplay", loop => loop.Scenes.Current.Name == "GamePlay", null, "8-gameplay", Settle: 30),
        };
        var step = 0;
        var waited = 0;
        host.BeforeFrame += frame =>
        {
            if (frame > 3000) host.Loop.Quit();
            if (step >= walk.Length)
            {
                host.Loop.Quit();
                return;
            }
            var w = walk[step];
            if (!w.Ready(host.Loop)) return;
            if (waited++ < w.Settle) return;
            w.Act?.Invoke(host.Loop, input);
            if (w.Shot is { } shot) host.Renderer!.CaptureNextFrame(Path.Combine(_folder, $"{shot}-{width}x{height}.png"));
            step++;
            waited = 0;
        };

        host.Run();

        Assert.True(step == walk.Length, $"the walk stopped at '{(step < walk.Length ? walk[step].Name : "")}'");
        Assert.Equal(16000 - 15000, host.Loop.Prefs.GetInt(PrefKeys.TOTALSCORESHOW));
        var bus = GameManager.instance!.busesAll!;
        Assert.Equal(BusCatalog.All[1].Length, bus.GetComponent<BoxCollider>()!.Size.Z);
        Assert.Equal(0, MainMenuScript.levels_counter);
        foreach (var png in Directory.GetFiles(_folder, "*.png"))
            Assert.True(PngFile.Read(png).DistinctSampledColors > 10, $"{Path.GetFileName(png)} looks flat");
        Assert.Equal(8, Directory.GetFiles(_folder, "*.png").Length);
    }

    private static void Click(GameLoop loop, ScriptedInput input, string name)
    {
        var ui = UiSystem.Of(loop);
        ui.Layout(loop.Screen);
        var target = FindActive(loop.Scenes.Current, name) ?? throw new InvalidOperationException($"no visible '{name}'");
        Assert.True(ui.TryGetRect(target, out var rect), $"{name} is not on screen");
        input.Click(rect.Center);
    }

    private static GameObject? FindActive(Scene scene, string name)
    {
        var buttons = new List<Button>();
        foreach (var root in scene.Roots) root.GetComponentsInChildren(buttons);
        return buttons.Find(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy)?.GameObject;
    }
}
