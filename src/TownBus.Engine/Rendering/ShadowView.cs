using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Engine.Rendering;

/// <summary>
/// Where the sun's shadow map looks from: a parallel view along the light that holds the camera's nearby
/// view. <see cref="Fit"/> keeps it steady while the camera moves: its size depends only on the camera's
/// lens, and its centre moves in whole texels, so the texels of the map stay put on the ground and the
/// shadow edges do not crawl.
/// </summary>
internal readonly record struct ShadowView(Matrix4x4 View, Matrix4x4 Projection, float TexelSize, float DepthRange)
{
    /// <summary>World to shadow-map clip space (GL depth range, -1 to 1).</summary>
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>The view's volume, for skipping casters outside it.</summary>
    public Frustum Frustum => new(ViewProjection * GlToUnitDepth);

    // Frustum takes a depth range of 0 to 1: z' = (z + w) / 2.
    private static readonly Matrix4x4 GlToUnitDepth = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 0.5f, 0,
        0, 0, 0.5f, 1);

    /// <summary>Fits the view to the part of <paramref name="camera"/>'s view within the shadow distance.</summary>
    public static ShadowView Fit(Camera camera, float aspect, Vector3 lightDirection, RenderSettings settings)
    {
        var (center, radius) = NearViewSphere(camera, aspect, settings.ShadowDistance);
        var texel = 2 * radius / Math.Max(1, settings.ShadowMapSize);
        var forward = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // Only the rotation: its axes stay the same while the light does, so snapping in them is stable.
        var axes = Matrix4x4.CreateLookAt(Vector3.Zero, forward, up);
        var c = Vector3.Transform(center, axes);
        c = new Vector3(MathF.Round(c.X / texel) * texel, MathF.Round(c.Y / texel) * texel, c.Z);
        var view = axes * Matrix4x4.CreateTranslation(-c);
        // Towards the sun (+Z in the view) the range reaches farther: casters outside the view still shade it.
        var reach = MathF.Max(0, settings.ShadowCasterReach);
        var projection = Orthographic(radius, -(radius + reach), radius);
        return new ShadowView(view, projection, texel, 2 * radius + reach);
    }

    /// <summary>
    /// The smallest sphere around the camera's view from its near plane to <paramref name="distance"/>. A sphere
    /// does not change when the camera turns, which keeps the map's texel size fixed.
    /// </summary>
    private static (Vector3 Center, float Radius) NearViewSphere(Camera camera, float aspect, float distance)
    {
        var t = camera.Transform;
        var near = MathF.Max(1e-3f, camera.NearClip);
        var far = Math.Clamp(distance, near + 0.1f, MathF.Max(near + 0.1f, camera.FarClip));
        if (camera.Orthographic)
        {
            var half = camera.OrthographicSize;
            var r = MathF.Sqrt(far * far / 4 + half * half * (1 + aspect * aspect));
            return (t.Position + t.Forward * (far / 2), r);
        }
        var tanY = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathUtil.Deg2Rad / 2);
        var slope2 = tanY * tanY * (1 + aspect * aspect);
        // The centre on the view axis that is as far from the near corners as from the far ones,
        // unless that lies beyond the far plane (wide lenses): then the far plane's centre.
        var along = (far + near) * (1 + slope2) / 2;
        float radius;
        if (along >= far)
        {
            along = far;
            radius = MathF.Max(far * MathF.Sqrt(slope2), MathF.Sqrt((far - near) * (far - near) + near * near * slope2));
        }
        else
        {
            radius = MathF.Sqrt((far - along) * (far - along) + far * far * slope2);
        }
        return (t.Position + t.Forward * along, radius);
    }

    // A parallel projection with GL's depth range (-1 at near, 1 at far), in row-vector form.
    private static Matrix4x4 Orthographic(float half, float near, float far) => new(
        1 / half, 0, 0, 0,
        0, 1 / half, 0, 0,
        0, 0, -2 / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);
}
