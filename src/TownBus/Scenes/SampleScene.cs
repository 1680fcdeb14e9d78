using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Scenes;

/// <summary>A few objects that each log a heartbeat every second: proof that the loop, the clock and sequences run.</summary>
public static class SampleScene
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string Name = "Sample";

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        string[] names = ["Depot", "Stop", "Pump"];
        for (var i = 0; i < names.Length; i++)
        {
            var obj = scene.CreateObject(names[i]);
            obj.Tag = "Sample";
            obj.Transform.Position = new Vector3(i * 4f, 0f, 0f);
            obj.AddComponent<Heartbeat>().Period = 1f;
        }
    }
}
