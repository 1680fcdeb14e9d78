using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Packages.Vehicles;

namespace TownBus.Gameplay.Hud;

/// <summary>
/// Shows the bus's speed in km/h and its gear (D, N or R) on two labels. The number texts are made once,
/// and a label is written only when what it shows changes, so a frame allocates nothing.
/// </summary>
public sealed class SpeedReadout : Component
{
    private const float PedalDown = 0.1f;
    private string[] _numbers = [];
    private int _shownKmh = -1;

    /// <summary>The bus whose speed is shown.</summary>
    public VehicleController? Vehicle { get; set; }

    /// <summary>The label of the number.</summary>
    public Label? Speed { get; set; }

    /// <summary>The label of the gear letter.</summary>
    public Label? Gear { get; set; }

    /// <summary>Tuning.</summary>
    public HudSettings Settings { get; set; } = HudSettings.Default;

    /// <summary>The speed shown, whole km/h.</summary>
    public int ShownKmh => Math.Max(0, _shownKmh);

    /// <summary>The gear letter shown.</summary>
    public string ShownGear => Gear?.Text ?? "";

    /// <inheritdoc />
    protected override void Start() => _numbers = [.. Enumerable.Range(0, Settings.MaxShownKmh + 1).Select(v => v.ToString())];

    /// <inheritdoc />
    protected override void Update()
    {
        if (Vehicle is null || Vehicle.IsDestroyed) return;
        var speed = Vehicle.CurrentSpeedKmh;
        var kmh = Math.Clamp((int)MathF.Round(speed), 0, _numbers.Length - 1);
        if (kmh != _shownKmh && Speed is not null) Speed.Text = _numbers[kmh];
        _shownKmh = kmh;
        var input = Vehicle.Input;
        var pedal = input.Throttle > PedalDown || input.Brake > PedalDown;
        var held = Vehicle.Body is { IsKinematic: true };
        var letter = GearLetter.Of(Vehicle.Gear, speed, pedal, held, Settings.NeutralBelowKmh);
        if (Gear is not null && !ReferenceEquals(Gear.Text, letter)) Gear.Text = letter;
    }
}
