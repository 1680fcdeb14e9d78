/*
 * Checks how scripted key and pointer actions read once a frame has begun. Actions are given
 * between frames, and BeginFrame turns them into the pressed, held and released states, so each
 * check has to begin a frame first. Frame does both for the space key and returns the states as
 * one string.
 */
using TownBus.Engine.Input;

namespace TownBus.Engine.Tests.Input;

public sealed class ScriptedInputTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no key state carries over.
    /// </summary>
    private readonly ScriptedInput _input = new();

    public static TheoryData<string> ShortPresses => ["held for one frame", "down and up between two frames"];

    [Theory]
    [MemberData(nameof(ShortPresses))]
    public void A_short_press_reads_as_pressed_and_held_in_the_next_frame_and_released_in_the_one_after(string press)
    {
        Assert.Equal("", Frame());
        if (press == "held for one frame") _input.Tap(Key.Space);
        else _input.QuickTap(Key.Space);

        Assert.Equal("held pressed", Frame());
        Assert.Equal("released", Frame());
        Assert.Equal("", Frame());
    }

    [Fact]
    public void A_quick_tap_of_a_key_already_held_reads_as_a_fresh_press_and_the_key_stays_held()
    {
        _input.Hold(Key.Space);
        _input.BeginFrame();
        // The first frame takes in the press and the second leaves the key merely held, so the
        // press read below can come only from the quick tap.
        _input.BeginFrame();
        _input.QuickTap(Key.Space);

        Assert.Equal("held pressed", Frame());
        Assert.Equal("held", Frame());
    }

    [Fact]
    public void A_quick_click_latches_the_left_button_only()
    {
        _input.BeginFrame();
        _input.QuickClick(new(10, 20));
        _input.BeginFrame();

        Assert.True(_input.IsPointerPressed(PointerButton.Left) && _input.IsPointerHeld(PointerButton.Left));
        Assert.False(_input.IsPointerPressed(PointerButton.Right));
        Assert.Equal(new(10, 20), _input.PointerPosition);
        _input.BeginFrame();
        // The release comes one frame later without any call that lets the button go.
        Assert.True(_input.IsPointerReleased(PointerButton.Left));
    }

    // What the space key reads as after one more frame has begun.
    private string Frame()
    {
        _input.BeginFrame();
        var parts = new List<string>();
        if (_input.IsKeyHeld(Key.Space)) parts.Add("held");
        if (_input.IsKeyPressed(Key.Space)) parts.Add("pressed");
        if (_input.IsKeyReleased(Key.Space)) parts.Add("released");
        return string.Join(" ", parts);
    }
}
