/*
 * Checks cameras in small headless scenes: which boxes the frustum keeps, where world points land
 * on the screen, which camera counts as the main one, and that an unusable aspect still gives a
 * finite projection. Each test hands its objects out of the scene builder through captured locals,
 * which are filled by the time RenderFixture.Run returns. The checks then read matrices, bounds
 * and references rather than pixels.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// The corner case by numbers: at 60° and 16:9 the view reaches 11 × 0.577 × 1.778 ≈ 11.3 to
    /// each side at depth 11. The box at x = -11.5 spans -12.5 to -10.5, so its centre is out of
    /// view but its far inner edge is in.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, false)]    // behind
    [InlineData(0f, 0f, 150f, false)]    // past the far plane
    [InlineData(40f, 0f, 10f, false)]    // far off to the side
    [InlineData(-11.5f, 0f, 10f, true)]  // only a corner reaches into view
    [InlineData(0f, 0f, 0.1f, true)]     // around the near plane
    public void Culling_keeps_exactly_what_can_be_seen(float x, float y, float z, bool visible)
    {
        Camera? camera = null;
        MeshRenderer? box = null;
        using var host = RenderFixture.Run(scene =>
        {
            camera = scene.CreateObject("Camera").AddComponent<Camera>();
            camera.FarClip = 100;
            camera.FieldOfView = 60;
            box = RenderFixture.Box(scene, "Box", new Vector3(x, y, z), new Material("m", Color.White));
            box.Transform.LocalScale = new Vector3(2, 2, 2);
        });

        var frustum = new Frustum(camera!.ViewMatrix() * camera.ProjectionMatrix(16 / 9f));

        Assert.Equal(visible, frustum.Intersects(box!.WorldBounds));
    }

    [Fact]
    public void World_points_land_where_the_camera_shows_them()
    {
        Camera? camera = null;
        using var host = RenderFixture.Run(scene =>
        {
            var obj = scene.CreateObject("Camera");
            obj.Transform.Position = new Vector3(0, 10, -10);
            obj.Transform.LookAt(Vector3.Zero);
            camera = obj.AddComponent<Camera>();
        });

        // The eye is √(10² + 10²) = √200 from the origin, which is the expected depth. (0, 20,
        // -20) lies equally far behind it on the same line, hence the negative Z. Screen Y grows
        // downward, so the higher point gets the smaller Y.
        var center = camera!.WorldToScreenPoint(Vector3.Zero, 800, 600);
        var right = camera.WorldToScreenPoint(camera.Transform.Right * 2, 800, 600);
        var up = camera.WorldToScreenPoint(new Vector3(0, 2, 0), 800, 600);
        var behind = camera.WorldToScreenPoint(new Vector3(0, 20, -20), 800, 600);

        Assert.Equal(400, center.X, 1);
        Assert.Equal(300, center.Y, 1);
        Assert.Equal(MathF.Sqrt(200), center.Z, 2);
        Assert.True(right.X > 400);
        Assert.True(up.Y < 300);
        Assert.True(behind.Z < 0);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_and_never_one_that_draws_into_a_texture()
    {
        Camera? first = null, tagged = null, map = null;
        using var host = RenderFixture.Run(scene =>
        {
            // Created first and left on throughout, so it would be picked by creation order, or as
            // the last one left, if its target texture did not rule it out.
            map = scene.CreateObject("Map").AddComponent<Camera>();
            map.TargetTexture = new RenderTexture("map", 64, 64);
            first = scene.CreateObject("First").AddComponent<Camera>();
            var obj = scene.CreateObject("Tagged");
            obj.Tag = Camera.MainTag;
            tagged = obj.AddComponent<Camera>();
        });

        Assert.Same(tagged, Camera.Main(host.Loop));
        tagged!.Enabled = false;
        Assert.Same(first, Camera.Main(host.Loop));
        first!.GameObject.SetActive(false);
        Assert.Null(Camera.Main(host.Loop));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(-3f)]
    public void A_degenerate_aspect_never_breaks_the_projection(float aspect)
    {
        Camera? camera = null;
        using var host = RenderFixture.Run(scene => camera = scene.CreateObject("Camera").AddComponent<Camera>());

        // M11 of a perspective matrix is divided by the aspect, so an unguarded 0 would make it
        // infinite and NaN would spread into it.
        var m = camera!.ProjectionMatrix(aspect);

        Assert.True(float.IsFinite(m.M11) && float.IsFinite(m.M22));
    }
}
