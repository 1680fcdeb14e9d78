using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Actors;

/// <summary>
/// Shows an aimed arrow so that it reads from wherever the main camera is. It sits on the drawn model,
/// a child of the aimed object, and never moves that parent: each frame it turns the model's flat face
/// toward the camera, keeping its nose on the aimed direction as the camera sees it, and bobs it gently.
/// An arrow lying flat and pointing away is otherwise seen edge-on, as a bar on the horizon. Where nothing
/// draws, the model is left as it was placed.
/// </summary>
public sealed class ArrowFacesCamera : Component
{
    /// <summary>
    /// How far the face turns toward the camera, from 0 (lying along the aim) to 1 (square to the line of
    /// sight). Short of 1 so that the arrow still leans the way it points and reads as a thing in the world.
    /// </summary>
    public float FaceCamera { get; set; } = 0.8f;

    /// <summary>
    /// How much an aim along the line of sight lifts the nose (a fraction of the view's up). Like a road
    /// sign, "straight away" then reads as up and "straight toward you" as down, instead of a point.
    /// </summary>
    public float AlongSightLift { get; set; } = 0.6f;

    /// <summary>Height of the bob above and below the parent, in metres: visible, but not a change of place.</summary>
    public float BobMetres { get; set; } = 0.15f;

    /// <summary>Bobs a second: slow enough to look like floating, not like shaking.</summary>
    public float BobPerSecond { get; set; } = 0.7f;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        // Only ever seen: where nothing draws (the headless host) the model stays as placed, on the aimed object.
        if (Loop.Renderer is null || Transform.Parent is not { } aimed) return;
        // The phase is taken in double: the clock grows for the whole session.
        var phase = (float)(Time.Clock * BobPerSecond % 1.0);
        var bob = BobMetres * MathF.Sin(2f * MathF.PI * phase);
        Transform.Position = aimed.Position + new Vector3(0, bob, 0);
        var camera = Camera.Main(Loop);
        var toCamera = camera is null ? Vector3.Zero : camera.Transform.Position - Transform.Position;
        Transform.Rotation = toCamera.LengthSquared() < 1e-6f
            ? aimed.Rotation
            : Quaternion.Slerp(aimed.Rotation, Facing(aimed.Forward, Vector3.Normalize(toCamera), AlongSightLift), Math.Clamp(FaceCamera, 0f, 1f));
    }

    /// <summary>
    /// The rotation whose up (the arrow's face) looks along <paramref name="toCamera"/> and whose forward
    /// (the nose) is <paramref name="aim"/> as seen from the camera.
    /// </summary>
    public static Quaternion Facing(Vector3 aim, Vector3 toCamera, float alongSightLift)
    {
        var across = aim - Vector3.Dot(aim, toCamera) * toCamera;
        var viewUp = Vector3.UnitY - Vector3.Dot(Vector3.UnitY, toCamera) * toCamera;
        // Pointing away from the camera lifts the nose; pointing toward it lowers it.
        var nose = across - viewUp * (Vector3.Dot(aim, toCamera) * alongSightLift);
        if (nose.LengthSquared() < 1e-8f) nose = viewUp.LengthSquared() > 1e-8f ? viewUp : aim;
        return MathUtil.LookRotation(nose, toCamera);
    }
}
