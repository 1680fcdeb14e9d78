using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Packages.Rendering;

namespace TownBus.Actors;

/// <summary>
/// Keeps a reflection probe mirrored under the ground below the main camera and re-captures it every
/// frame, so reflections on the road match what the camera sees.
/// </summary>
public sealed class RealtimeReflection : Component
{
    private readonly State.MissingObjectLog _missing = new();

    /// <summary>The probe on this object.</summary>
    public ReflectionProbe? probe;

    /// <inheritdoc />
    protected override void Awake() => probe = GameObject.GetComponent<ReflectionProbe>();

    /// <inheritdoc />
    protected override void Update()
    {
        var camera = FindWithTag(Camera.MainTag);
        if (camera is null || probe is null)
        {
            _missing.Report(this, camera is null ? "main camera" : "reflection probe");
            return;
        }
        var p = camera.Transform.Position;
        probe.Transform.Position = new Vector3(p.X, -p.Y, p.Z);
        probe.RenderProbe();
    }
}
