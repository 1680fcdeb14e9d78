using System.Collections;
using System.Globalization;
using TownBus.Engine.Core;

namespace TownBus.Scenes;

/// <summary>Logs one line every <see cref="Period"/> seconds of game time while its object is active.</summary>
public sealed class Heartbeat : Component
{
    /// <summary>Seconds of game time between two lines.</summary>
    public float Period { get; set; } = 1f;

    /// <summary>Lines written so far.</summary>
    public int Beats { get; private set; }

    /// <inheritdoc />
    protected override void Start() => StartSequence(nameof(Beat));

    private IEnumerator Beat()
    {
        while (true)
        {
            yield return Wait.ForSeconds(Period);
            Beats++;
            Log(string.Create(CultureInfo.InvariantCulture, $"{GameObject.Name}: beat {Beats} at {Time.Clock:F2} s"));
        }
    }
}
