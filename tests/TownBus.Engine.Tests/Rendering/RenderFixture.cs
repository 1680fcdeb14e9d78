/*
 * Builds a one-scene headless host and plain box renderers for the rendering tests, which inspect
 * the resulting objects afterwards.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Rendering;

namespace TownBus.Engine.Tests.Rendering;

/// <summary>Small scenes for render-side tests, run headless.</summary>
internal static class RenderFixture
{
    /// <summary>
    /// Starts and steps once, so objects the builder assigns to captured variables are ready on
    /// return. The caller disposes the host.
    /// </summary>
    public static HeadlessHost Run(Action<Scene> build)
    {
        var host = new HeadlessHost();
        host.Loop.Scenes.Add("render", build);
        host.Start();
        host.Step();
        return host;
    }

    /// <summary>
    /// The mesh is a unit cube, so bounds reach 0.5 around the position until the caller scales it.
    /// </summary>
    public static MeshRenderer Box(Scene scene, string name, Vector3 position, Material material, bool isStatic = false)
    {
        var obj = scene.CreateObject(name);
        obj.IsStatic = isStatic;
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(Vector3.One);
        renderer.Material = material;
        return renderer;
    }
}
