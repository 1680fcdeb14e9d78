using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Frontend;

/// <summary>
/// Tells the player what happened to their saved progress: takes the preference store's messages one
/// at a time and shows each on a panel along the bottom of the menu for <see cref="ShowSeconds"/>
/// real seconds (the menu may run at any time scale).
/// </summary>
public sealed class StorageToast : Component
{
    private float _shownFor;

    /// <summary>Real seconds each message stays up.</summary>
    public float ShowSeconds { get; set; } = 6f;

    /// <summary>The panel that is shown and hidden.</summary>
    public GameObject? Panel { get; set; }

    /// <summary>The message's label on the panel.</summary>
    public Label? Message { get; set; }

    /// <summary>Adds the toast, hidden, to <paramref name="canvas"/>.</summary>
    public static StorageToast Add(GameObject canvas)
    {
        var panel = UiBuilder.Panel(canvas, "StorageToast", Anchor.Bottom, new Vector2(0, -12), new Vector2(1160, 76));
        // It only informs: clicks go through to whatever lies below.
        panel.RaycastTarget = false;
        var label = UiBuilder.Fill(panel.GameObject, "Text", 10).GameObject.AddComponent<Label>();
        label.FontSize = 22;
        label.WordWrap = true;
        label.Color = Color.Yellow;
        panel.GameObject.SetActive(false);
        var toast = canvas.AddComponent<StorageToast>();
        toast.Panel = panel.GameObject;
        toast.Message = label;
        return toast;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Panel is null || Message is null) return;
        if (Panel.ActiveSelf)
        {
            _shownFor += Time.UnscaledDeltaTime;
            if (_shownFor < ShowSeconds) return;
        }
        if (Loop.Prefs.TryTakeNotice(out var notice))
        {
            Message.Text = notice;
            _shownFor = 0;
            Panel.SetActive(true);
        }
        else
        {
            Panel.SetActive(false);
        }
    }
}
