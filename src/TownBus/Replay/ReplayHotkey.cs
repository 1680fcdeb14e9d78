using System.Globalization;
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Engine.UI;
using TownBus.Platform.Desktop;
using TownBus.Platform.Share;

namespace TownBus.Replay;

/// <summary>
/// F10 in the window saves the run so far as a replay file in the data folder (<c>replay-&lt;date&gt;-&lt;time&gt;.jsonl</c>)
/// and says so in a toast. The recording starts with the launch, so the file always holds the last 60
/// seconds and everything before them back to the launch: the only moment whose whole state (saved
/// progress, settings, seed) is known, and so the only place an exact replay can start from.
/// </summary>
public sealed class ReplayHotkey : ILoopSystem
{
    /// <summary>The key.</summary>
    public const Key SaveKey = Key.F10;

    /// <summary>Sort order of the toast's canvas: above the ads and the share toast.</summary>
    public const int CanvasOrder = 1003;

    private readonly RunRecording _recording;
    private readonly string _folder;
    private ToastTimer? _toast;

    private ReplayHotkey(RunRecording recording, string folder)
    {
        _recording = recording;
        _folder = folder;
    }

    /// <summary>The last file saved, or null.</summary>
    public string? LastSaved { get; private set; }

    /// <summary>Listens for F10 on <paramref name="loop"/>, saving <paramref name="recording"/> into <paramref name="folder"/>.</summary>
    public static ReplayHotkey Install(GameLoop loop, RunRecording recording, string folder)
    {
        var hotkey = new ReplayHotkey(recording, folder);
        loop.AddSystem(hotkey);
        return hotkey;
    }

    /// <inheritdoc />
    public void EarlyUpdate(GameLoop loop)
    {
        if (!loop.Input.IsKeyPressed(SaveKey)) return;
        Show(loop, Save(loop));
    }

    private string Save(GameLoop loop)
    {
        if (_recording.Stopped) return "This session is too long to save as a replay;\nrestart the game to record again";
        var name = $"replay-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.jsonl";
        var path = Path.Combine(_folder, name);
        if (!_recording.Save(path)) return "The replay could not be saved\n(the log says why)";
        LastSaved = path;
        loop.Log.Info($"Replay of the run saved to {path}.");
        return $"Replay saved in the data folder:\n{name}";
    }

    private void Show(GameLoop loop, string text) => (_toast ??= CreateToast(loop)).Show(text);

    private static ToastTimer CreateToast(GameLoop loop)
    {
        var root = OverlayUi.PersistentCanvas(loop, "ReplayToast", CanvasOrder);
        var size = new Vector2(470, 64);
        // Bottom left, just above the on-screen steering buttons: clear of the HUD, the pedals and the panels' buttons.
        var image = UiBuilder.Image(root, "Toast", Anchor.BottomLeft, new Vector2(18, -256), size, new Color(0.1f, 0.1f, 0.1f, 0.85f));
        image.CornerRadius = 14f;
        // The toast must not take a click meant for what lies under it.
        image.RaycastTarget = false;
        var toast = image.GameObject.AddComponent<ToastTimer>();
        toast.Seconds = 3f;
        toast.Label = UiBuilder.Label(image.GameObject, "Text", "", Anchor.Center, Vector2.Zero, size, 20);
        image.GameObject.SetActive(false);
        return toast;
    }
}
