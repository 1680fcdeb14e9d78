/*
 * Draws the box grid through raylib directly, as the yardstick for the engine's loop. The
 * constructor prepares each box's matrix and colour once, so that Run spends its time on draw
 * calls alone. The window must be open before construction and stay open until Dispose, because
 * the mesh, material and shader live in its graphics context.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TownBus.Engine.Rendering.Backend;

namespace TownBus.Bench.Window;

/// <summary>The limit: raylib alone drawing the 400 boxes with the same lit shader, one draw call each.</summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly LitShader _shader = new();
    private readonly Mesh _cube = Raylib.GenMeshCube(1.5f, 1.5f, 1.5f);
    private readonly Matrix4x4[] _transforms = new Matrix4x4[BoxGrid.Count];
    private readonly Raylib_cs.Color[] _colors = new Raylib_cs.Color[BoxGrid.Count];
    private Material _material = Raylib.LoadMaterialDefault();

    public BareLoop()
    {
        _material.Shader = _shader.For(LitFeatures.None);
        for (var i = 0; i < BoxGrid.Count; i++)
        {
            // System.Numerics keeps the translation in the last row, raylib expects it in the last
            // column, hence the transpose.
            _transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(BoxGrid.PositionOf(i)));
            var c = BoxGrid.ColorOf(i);
            // BoxGrid's channels stay between 0.3 and 0.9, so the casts cannot overflow; they cut
            // off fractions, 76.5 becoming 76.
            _colors[i] = new Raylib_cs.Color((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)255);
        }
    }

    /// <summary>Draws frames and returns the milliseconds of each.</summary>
    public double[] Run(int frames)
    {
        var times = new double[frames];
        var camera = new Camera3D(BoxGrid.CameraPosition, BoxGrid.CameraTarget, Vector3.UnitY, 60, CameraProjection.Perspective);
        var clock = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(156, 200, 238, 255));
            Raylib.BeginMode3D(camera);
            _shader.SetScene(null, BoxGrid.CameraPosition, fog: false);
            for (var i = 0; i < BoxGrid.Count; i++)
            {
                // Maps points to native memory that all draws share, so the colour has to be set
                // before each DrawMesh.
                _material.Maps[0].Color = _colors[i];
                Raylib.DrawMesh(_cube, _material, _transforms[i]);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            // The time includes EndDrawing, and with it the buffer swap.
            times[f] = clock.Elapsed.TotalMilliseconds - start;
        }
        return times;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_cube);
        // Frees just the map array: UnloadMaterial would also unload the shader, which is left to
        // _shader.
        Raylib.MemFree(_material.Maps);
        _shader.Dispose();
    }
}
