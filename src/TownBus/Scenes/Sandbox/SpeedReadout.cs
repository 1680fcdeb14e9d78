using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Packages.Vehicles;

namespace TownBus.Scenes.Sandbox;

/// <summary>Shows the bus's speed and gear on a label; the texts are made once, so a frame allocates nothing.</summary>
public sealed class SpeedReadout : Component
{
    private const int MaxShown = 160;
    private static readonly string[] Forward = Texts("D");
    private static readonly string[] Reverse = Texts("R");
    private Label? _label;

    /// <summary>The bus whose speed is shown.</summary>
    public VehicleController? Vehicle { get; set; }

    /// <inheritdoc />
    protected override void Awake() => _label = GameObject.GetComponent<Label>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (_label is null || Vehicle is null) return;
        var kmh = Math.Clamp((int)MathF.Round(Vehicle.CurrentSpeedKmh), 0, MaxShown);
        _label.Text = (Vehicle.Gear == DriveGear.Reverse ? Reverse : Forward)[kmh];
    }

    private static string[] Texts(string gear) =>
        [.. Enumerable.Range(0, MaxShown + 1).Select(v => $"{v} km/h  {gear}")];
}
