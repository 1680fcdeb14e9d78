/*
 * Checks that the menu can be used without a pointer, by keyboard and by gamepad. Each test reads
 * the focused object from the MenuFocus component on the canvas, sends input through the headless
 * host and then looks at the new focus, the visible panel or a slider value. Opening a panel also
 * moves the focus to a control on it, so the order of the steps matters: each move starts from
 * where the last one ended.
 */
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Frontend;

namespace TownBus.Tests.Frontend;

public sealed class MenuFocusTests
{
    [Fact]
    public void The_arrow_keys_move_the_focus_and_enter_presses_the_focused_control()
    {
        using var run = new MenuRun();
        var focus = run.Find("MenuCanvas").GetComponent<MenuFocus>()!;
        // The empty first step starts the scene, and only then is there a focus to check. Going
        // down and up again returns to Play, so the next down reaches Mode1 and Enter presses that
        // button.
        new Scenario(run.Host)
            .Step("start", () => { })
            .Assert("the focus starts on Play", () => focus.Focused?.Name == "Play")
            .Assert("the ring shows round it", () => run.Find("FocusRing").FindChild("Ring")!.ActiveSelf)
            .Step("down", () => run.Host.Input.Tap(Key.Down))
            .Assert("on Levels", () => focus.Focused?.Name == "Mode1")
            .Step("up again", () => run.Host.Input.Tap(Key.Up))
            .Assert("back on Play", () => focus.Focused?.Name == "Play")
            .Step("down", () => run.Host.Input.Tap(Key.Down))
            .Step("enter", () => run.Host.Input.Tap(Key.Enter))
            .Assert("the level list opens", () => run.VisiblePanel == MainMenuScript.LevelListPanel)
            .Assert("the focus moves to level 1", () => focus.Focused?.Name == "Level1")
            .Run();
    }

    [Fact]
    public void The_d_pad_moves_the_focus_a_presses_and_b_goes_back()
    {
        using var run = new MenuRun();
        var focus = run.Find("MenuCanvas").GetComponent<MenuFocus>()!;
        run.Host.Input.GamepadAvailable = true;
        // One full press: the button is down for one frame and up for the next. Without the
        // release, two calls in a row would look like one long hold and the focus would not be
        // sure to move twice.
        void Pad(GamepadButton button)
        {
            run.Host.Input.SetGamepadButton(button, true);
            run.Step();
            run.Host.Input.SetGamepadButton(button, false);
            run.Step();
        }
        new Scenario(run.Host)
            .Step("start", () => { })
            .Step("d-pad down twice", () =>
            {
                Pad(GamepadButton.DpadDown);
                Pad(GamepadButton.DpadDown);
            })
            .Assert("on the bus store", () => focus.Focused?.Name == "Store")
            .Step("press A", () => Pad(GamepadButton.South))
            .Assert("the showroom opens", () => run.VisiblePanel == MainMenuScript.ShowroomPanel)
            .Assert("the focus is on its main control", () => focus.Focused?.Name == "selectSelectionButton")
            .Step("press B", () => Pad(GamepadButton.East))
            .Assert("home again", () => run.VisiblePanel == MainMenuScript.HomePanel)
            .Run();
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider()
    {
        using var run = new MenuRun();
        var focus = run.Find("MenuCanvas").GetComponent<MenuFocus>()!;
        // Kept as a reference so that the focus can be compared by object and the value read after
        // the key press.
        var music = run.Find("MusicVolume").GetComponent<Engine.UI.Slider>()!;
        // Options is opened only after 0.6 s because the garage returns to its home screen half a
        // second after it first opens. One press of Right moves the slider by a twentieth of its
        // range, so the expected 65 depends on the starting music volume and on that range.
        new Scenario(run.Host)
            .Step("open the options", () =>
            {
                run.Menu.ShowPanel(MainMenuScript.FurtherPanel);
                run.Host.RunSeconds(0.6f);
                run.Find("GaragePanel").GetComponent<TownBus.Frontend.Garage.MenuManager>()!.Options();
            })
            .Assert("the focus starts on back", () => focus.Focused?.Name == "GarageBack")
            .Step("down to the master volume", () => run.Host.Input.Tap(Key.Down))
            .Assert("on the master volume", () => focus.Focused?.Name == "MasterVolume")
            .Step("down to the music volume", () => run.Host.Input.Tap(Key.Down))
            .Assert("on the music slider", () => focus.Focused == music.GameObject)
            .Step("right", () => run.Host.Input.Tap(Key.Right))
            .Assert("louder by a twentieth", () => music.Value == 65)
            .Run();
    }
}
