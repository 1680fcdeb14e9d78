using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Engine.UI;

namespace TownBus.Platform.Ads.Desktop;

/// <summary>The full-screen video stand-in: it plays for a few seconds and ends Finished, or Skipped by its button.</summary>
public sealed class VideoScreen : Component
{
    private Action<ShowResult>? _ended;
    private float _left;
    private int _shownSecond = -1;

    /// <summary>The skip button.</summary>
    public Button? SkipButton { get; set; }

    /// <summary>The title text.</summary>
    public Label? Title { get; set; }

    /// <summary>The countdown text.</summary>
    public Label? Countdown { get; set; }

    /// <summary>True while a video plays.</summary>
    public bool IsOpen => _ended is not null;

    /// <summary>Starts a video of <paramref name="seconds"/>; <paramref name="ended"/> gets how it ended.</summary>
    public void Open(string title, float seconds, Action<ShowResult> ended)
    {
        _ended = ended;
        _left = seconds;
        _shownSecond = -1;
        if (Title is not null) Title.Text = title;
        GameObject.SetActive(true);
        Tick(0f);
    }

    /// <summary>Ends the video as the skip button does.</summary>
    public void Skip() => End(ShowResult.Skipped);

    /// <inheritdoc />
    protected override void Start()
    {
        if (SkipButton is not null) SkipButton.Clicked += Skip;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        Tick(Time.UnscaledDeltaTime);
        // Back skips, as the skip button does. Enter, Space and A do nothing here: a press meant for the game
        // under the video must not cost the player its reward.
        if (IsOpen && Loop.Input.IsBackPressed()) Skip();
    }

    private void Tick(float seconds)
    {
        if (!IsOpen) return;
        _left -= seconds;
        if (_left <= 0f)
        {
            End(ShowResult.Finished);
            return;
        }
        var second = (int)MathF.Ceiling(_left);
        if (second == _shownSecond || Countdown is null) return;
        _shownSecond = second;
        Countdown.SetText("Video ends in ", second);
    }

    private void End(ShowResult result)
    {
        var ended = _ended;
        if (ended is null) return;
        _ended = null;
        GameObject.SetActive(false);
        FullScreenAdKeys.Of(Loop).Closed(Time.FrameCount);
        ended(result);
    }
}
