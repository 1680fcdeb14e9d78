using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Packages.Minimap;
using TownBus.Packages.Vehicles;

namespace TownBus.Scenes.Sandbox;

/// <summary>
/// A little game for the sandbox: the minimap marks one bay; stop the bus wholly inside it and the marker
/// goes (removed at once), a note says so, and the next bay along is marked.
/// </summary>
public sealed class BayGoal : Component
{
    private static readonly Vector2[] Corners = [new(-1.3f, -5.5f), new(1.3f, -5.5f), new(1.3f, 5.5f), new(-1.3f, 5.5f)];
    private static readonly Color Green = new(0.2f, 0.9f, 0.3f);
    private MinimapMarker? _marker;
    private float _noteUntil;

    /// <summary>The bays, in the order they are marked.</summary>
    public List<GameObject> Bays { get; } = [];

    /// <summary>The bus to park.</summary>
    public VehicleController? Bus { get; set; }

    /// <summary>The note shown when the bus is parked.</summary>
    public Label? Note { get; set; }

    /// <summary>Index of the bay marked now.</summary>
    public int Current { get; private set; }

    /// <summary>Bays parked in so far.</summary>
    public int Parked { get; private set; }

    /// <summary>Marks bay <paramref name="index"/>.</summary>
    public void Mark(int index)
    {
        if (Bays.Count == 0) return;
        if (_marker is not null)
        {
            _marker.GameObject.SetActive(false);
            DestroyImmediate(_marker);
        }
        Current = ((index % Bays.Count) + Bays.Count) % Bays.Count;
        var spot = Bays[Current].FindChild("BayMarker") ?? Beacon(Bays[Current]);
        spot.SetActive(true);
        _marker = spot.AddComponent<MinimapMarker>();
        _marker.Color = Green;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Note is not null && Note.GameObject.ActiveSelf && Time.Now >= _noteUntil) Note.GameObject.SetActive(false);
        if (Bus is null || Bays.Count == 0 || Bus.CurrentSpeedKmh > 1f || !Inside(Bays[Current].Transform)) return;
        Parked++;
        if (Note is not null)
        {
            Note.GameObject.SetActive(true);
            _noteUntil = Time.Now + 2.5f;
        }
        Mark(Current + 1);
    }

    private static GameObject Beacon(GameObject bay)
    {
        var spot = bay.CreateChild("BayMarker");
        Content.Shapes.Cylinder(spot, "Beacon", new Vector3(0, 0.02f, 0), 0.6f, 0.03f, Green);
        return spot;
    }

    private bool Inside(Transform bay)
    {
        var bus = Bus!.Transform;
        for (var i = 0; i < Corners.Length; i++)
        {
            var local = bay.InverseTransformPoint(bus.TransformPoint(new Vector3(Corners[i].X, 0, Corners[i].Y)));
            if (MathF.Abs(local.X) > SandboxYard.BayWidth / 2f || MathF.Abs(local.Z) > SandboxYard.BayLength / 2f) return false;
        }
        return true;
    }
}
