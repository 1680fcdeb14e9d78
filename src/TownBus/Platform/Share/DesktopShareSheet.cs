using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Platform.Desktop;

namespace TownBus.Platform.Share;

/// <summary>
/// Sharing on the desktop: the subject and text go to the clipboard, and a short toast says so. Each
/// call is a share of its own.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    /// <summary>Sort order of the toast canvas, above the ads.</summary>
    public const int CanvasOrder = 1002;

    /// <summary>Text of the toast.</summary>
    public const string ToastText = "Link copied to the clipboard";

    private readonly GameLoop _loop;
    private readonly IClipboard _clipboard;
    private readonly List<ShareRecord> _shares = [];
    private ToastTimer? _toast;

    /// <summary>Creates the sheet over a clipboard.</summary>
    public DesktopShareSheet(GameLoop loop, IClipboard clipboard)
    {
        _loop = loop;
        _clipboard = clipboard;
    }

    /// <summary>Every share so far, oldest first.</summary>
    public IReadOnlyList<ShareRecord> Shares => _shares;

    /// <summary>The toast, once something was shared.</summary>
    public ToastTimer? Toast => _toast;

    /// <inheritdoc />
    public void ShareText(string subject, string body)
    {
        var text = subject.Length == 0 ? body : subject + "\n" + body;
        try { _clipboard.SetText(text); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _loop.Log.Warning($"Share: the clipboard could not be written ({e.Message}).");
            return;
        }
        _shares.Add(new ShareRecord(subject, body, text));
        (_toast ??= CreateToast()).Show(ToastText);
    }

    private ToastTimer CreateToast()
    {
        var root = OverlayUi.PersistentCanvas(_loop, "ShareToast", CanvasOrder);
        var size = new Vector2(560, 64);
        var box = UiBuilder.Image(root, "Toast", Anchor.Bottom, new Vector2(0, -60), size, new Color(0.1f, 0.1f, 0.1f, 0.85f)).GameObject;
        var toast = box.AddComponent<ToastTimer>();
        toast.Label = UiBuilder.Label(box, "Text", "", Anchor.Center, Vector2.Zero, size, 28);
        box.SetActive(false);
        return toast;
    }
}
