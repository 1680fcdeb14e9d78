using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Engine.Rendering;

/// <summary>
/// Looks along its object's forward (+Z) with its up (+Y). The main camera, drawn to the window, is the
/// first enabled camera tagged <see cref="MainTag"/>, else the first enabled one without a target texture.
/// A camera with a <see cref="TargetTexture"/> draws into that texture instead, before the main camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Tag that marks the main camera.</summary>
    public const string MainTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Background colour, where no sky is drawn.</summary>
    public Color ClearColor { get; set; } = Color.FromHex(0x9CC8EE);

    /// <summary>Parallel projection (for a top-down map) instead of perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in metres, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 50f;

    /// <summary>Draw into this texture instead of the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Whether this camera's picture gets the scene's fog.</summary>
    public bool Fog { get; set; } = true;

    /// <summary>Whether a perspective camera's background is the scene light's sky (horizon to zenith) rather than <see cref="ClearColor"/>.</summary>
    public bool Sky { get; set; } = true;

    /// <summary>The main camera of a loop, or null.</summary>
    public static Camera? Main(GameLoop loop) => RenderWorld.Of(loop).MainCamera;

    /// <summary>World-to-view matrix.</summary>
    public Matrix4x4 ViewMatrix()
    {
        var pos = Transform.Position;
        return Matrix4x4.CreateLookAt(pos, pos + Transform.Forward, Transform.Up);
    }

    /// <summary>View-to-clip matrix for a picture of the given aspect (width / height).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        aspect = float.IsFinite(aspect) && aspect > 1e-4f ? aspect : 1f;
        var near = MathF.Max(1e-3f, NearClip);
        var far = MathF.Max(near + 1e-3f, FarClip);
        if (Orthographic) return Matrix4x4.CreateOrthographic(2 * OrthographicSize * aspect, 2 * OrthographicSize, near, far);
        var fov = Math.Clamp(FieldOfView, 1f, 179f) * MathUtil.Deg2Rad;
        return Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect, near, far);
    }

    /// <summary>
    /// A world point on a picture of <paramref name="width"/> × <paramref name="height"/> pixels (origin top
    /// left); Z is the distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int width, int height)
    {
        var view = Vector3.Transform(world, ViewMatrix());
        var clip = Vector4.Transform(new Vector4(view, 1), ProjectionMatrix((float)width / Math.Max(1, height)));
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * width, (0.5f - clip.Y / w * 0.5f) * height, -view.Z);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderWorld.Of(Loop).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderWorld.Of(Loop).Remove(this);
}
