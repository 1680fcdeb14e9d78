using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.State;

namespace TownBus.Content.Road;

/// <summary>A fuel pump beside a lane; the lane beside it is the pump's zone, "particle_effect_Trigger".</summary>
public static class FuelPump
{
    /// <summary>Length of the zone along the lane.</summary>
    public const float ZoneLength = 14f;

    /// <summary>Width of the zone.</summary>
    public const float ZoneWidth = 4.5f;

    /// <summary>Builds a pump island whose lane runs along local +Z through <paramref name="localPosition"/>.</summary>
    public static GameObject Build(GameObject parent, Vector3 localPosition, float yawDegrees)
    {
        var station = parent.CreateChild("FuelStation", localPosition);
        station.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var zone = station.CreateChild("PumpZone");
        zone.Tag = Tags.ParticleEffectTrigger;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(ZoneWidth, 2f, ZoneLength);
        box.IsTrigger = true;
        Shapes.Box(zone, "LaneMark", new Vector3(0, 0.01f, 0), new Vector3(ZoneWidth, 0.02f, ZoneLength), new Color(0.75f, 0.3f, 0.3f, 1f));
        var pump = station.CreateChild("Pump", new Vector3(ZoneWidth / 2 + 0.9f, 0, 0));
        pump.Tag = Tags.EnvCollision;
        pump.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 1.9f, 1.4f);
        Shapes.Box(pump, "PumpBody", new Vector3(0, 0.95f, 0), new Vector3(0.9f, 1.9f, 1.4f), new Color(0.85f, 0.15f, 0.15f, 1f));
        Shapes.Box(station, "Canopy", new Vector3(0, 4.5f, 0), new Vector3(ZoneWidth + 3f, 0.3f, ZoneLength), new Color(0.95f, 0.95f, 0.95f, 1f));
        return station;
    }
}
