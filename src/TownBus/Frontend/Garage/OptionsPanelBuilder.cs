/*
 * Creates the options screen as a hidden group that carries its own OptionsControl, and returns it
 * for the caller to show. The saved settings are loaded first, because the sliders and captions
 * take their starting values from them. From then on a slider or button hands the control a
 * function from old settings to new ones; the control applies it and raises Changed, which
 * rewrites the button captions.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Frontend.Garage;

/// <summary>
/// Builds the options screen: sliders for the master, music and effects volumes, and buttons that step
/// through the window size, full screen, vertical sync, graphics quality, camera view and simulated ads.
/// Every change is applied and saved at once by <see cref="OptionsControl"/>.
/// </summary>
public static class OptionsPanelBuilder
{
    private const float Row = 52;
    private static readonly Vector2 ButtonSize = new(GarageBuilder.ControlWidth, 44);

    /// <summary>Builds the screen on the garage's card.</summary>
    public static GameObject Build(GameObject card)
    {
        var group = UiBuilder.Group(card, "OptionsScreen", Anchor.Top, new Vector2(0, GarageBuilder.ContentTop - 8), new Vector2(GarageBuilder.ControlWidth, 460)).GameObject;
        var control = group.AddComponent<OptionsControl>();
        control.Load();
        var o = control.Options;
        // The handlers change x, the settings in force when the slider moves, and not o, which is
        // a snapshot from building time. Building on o would undo whatever had been changed since.
        Volume(group, 0, "Master", o.MasterVolume, v => control.Change(x => x with { MasterVolume = v }));
        Volume(group, 1, "Music", o.MusicVolume, v => control.Change(x => x with { MusicVolume = v }));
        Volume(group, 2, "Effects", o.EffectsVolume, v => control.Change(x => x with { EffectsVolume = v }));
        // A row pairs a caption, computed from the settings, with the step to the next value.
        // Quality and camera view wrap by remainder, so the last entry is followed by index 0.
        var steps = new (string Name, Func<GameOptions, string> Caption, Func<GameOptions, GameOptions> Next)[]
        {
            ("ResolutionButton", x => $"Window: {x.Width} × {x.Height}", Next),
            ("FullScreenButton", x => $"Full screen: {OnOff(x.FullScreen)}", x => x with { FullScreen = !x.FullScreen }),
            ("VSyncButton", x => $"Vertical sync: {OnOff(x.VSync)}", x => x with { VSync = !x.VSync }),
            ("QualityButton", x => $"Graphics: {GameOptions.Qualities[x.Quality]}", x => x with { Quality = (x.Quality + 1) % GameOptions.Qualities.Length }),
            ("CameraButton", x => $"Camera: {GameOptions.CameraViews[x.CameraView]}", x => x with { CameraView = (x.CameraView + 1) % GameOptions.CameraViews.Length }),
            ("AdsButton", x => $"Simulated ads: {OnOff(x.Ads)}", x => x with { Ads = !x.Ads }),
        };
        for (var i = 0; i < steps.Length; i++)
        {
            var (name, caption, next) = steps[i];
            // Rows 0 to 2 hold the sliders, so the first button sits at 3 * 52 + 6 = 162.
            var button = MenuWidgets.Button(group, name, caption(o), Anchor.Top, new Vector2(0, (3 + i) * Row + 6), ButtonSize, _ => control.Change(next), MenuStyle.Secondary, MenuStyle.SmallSize + 2);
            var label = button.GameObject.GetChild(0).GetComponent<Label>()!;
            // The label, caption and next of this pass are captured by the lambdas, so a change
            // made by one button refreshes the captions of them all.
            control.Changed += () => label.Text = caption(control.Options);
        }
        group.SetActive(false);
        return group;
    }

    private static string OnOff(bool on) => on ? "on" : "off";

    private static GameOptions Next(GameOptions o)
    {
        var sizes = GameOptions.Resolutions;
        // A size that is not in the list gives -1, so the step below lands on (-1 + 1) = 0, the
        // first size. The last size wraps to the first as well.
        var at = Array.FindIndex(sizes, s => s.Width == o.Width && s.Height == o.Height);
        var (width, height) = sizes[(at + 1) % sizes.Length];
        return o with { Width = width, Height = height };
    }

    private static void Volume(GameObject group, int row, string caption, int value, Action<int> set)
    {
        var y = row * Row;
        var name = MenuWidgets.Text(group, $"{caption}Caption", caption, Anchor.TopLeft, new Vector2(0, y + 6), new Vector2(110, 32), MenuStyle.SmallSize + 2, TextAlign.Left);
        name.Color = MenuStyle.Muted;
        var slider = UiBuilder.Slider(group, $"{caption}Volume", Anchor.TopLeft, new Vector2(120, y + 14), new Vector2(190, 16), 0, 100, value);
        slider.WholeNumbers = true;
        slider.FillArea!.GetComponent<Image>()!.Color = MenuStyle.Accent;
        var shown = MenuWidgets.Text(group, $"{caption}Value", "", Anchor.TopRight, new Vector2(0, y + 6), new Vector2(80, 32), MenuStyle.SmallSize + 2, TextAlign.Right);
        var text = shown.GameObject.AddComponent<SliderTextShow>();
        // The label is assigned here because ShowValue writes nothing while txt is null, and the
        // first value is shown without waiting for Start to look the label up.
        text.add = " %";
        text.txt = shown;
        text.ShowValue(value);
        // Subscribed after the slider has its starting value, so building the screen does not save
        // the settings through this handler.
        slider.ValueChanged += v =>
        {
            text.ShowValue(v);
            set((int)MathF.Round(v));
        };
    }
}
