using System.Numerics;
using TownBus.Actors;
using TownBus.Classic;
using TownBus.Classic.Passengers;
using TownBus.Content;
using TownBus.Content.Passengers;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Frontend;
using TownBus.Packages.Animation;
using TownBus.Packages.Minimap;
using TownBus.State;

namespace TownBus.Tests.Classic.Support;

/// <summary>
/// The real "Classic" scene played on any level index, with a fixture beside the bus (which stands at the
/// origin facing +Z): every destination holder with a marker inside, a bay object of each kind far away
/// for the arrow to aim at, and the marker of the first destination. Zones and passengers are put on
/// the bus as the tests need them.
/// </summary>
internal sealed class ClassicBench : IDisposable
{
    public static readonly string[] HolderTags =
        [Tags.ActiveTheDropPassPoint, Tags.ActiveTheDropPassPoint1, Tags.ActiveTheDropPassPoint2, Tags.SecondPoint, Tags.Level11Point1];

    public static readonly string[] BayTags = [Tags.Parking, Tags.ParkingD, Tags.ParkingD1, Tags.ParkingPickDrop];

    private int _made;

    public ClassicBench(int levelIndex)
    {
        Game = new ClassicGame(levelIndex, loop => loop.Scenes.Loaded += scene => Fixture(scene, levelIndex));
    }

    public ClassicGame Game { get; }

    public GameObject Root { get; private set; } = null!;

    public Dictionary<string, GameObject> Contents { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, GameObject> Targets { get; } = new(StringComparer.Ordinal);

    public PlayerControlScript Control => Game.Control;

    public GameObject Spawn { get; private set; } = null!;

    /// <summary>The "sittostand" value of the seated passenger with the tag.</summary>
    public int Standing(string seatTag) => Root.FindChild("Stand")!.FindChild(seatTag)!.GetComponent<Animator>()!.GetInteger("sittostand");

    /// <summary>Copies of a template now in the scene, by the copies' name.</summary>
    public List<GameObject> Copies(string name) => [.. Game.Loop.Scenes.Current.Roots.Where(r => r.Name == name)];

    public Vector3 Door => Control.bus_Target_Position[0].Position;

    /// <summary>True when the holder's first child has been opened.</summary>
    public bool Opened(string holderTag) => Contents[holderTag].ActiveSelf;

    /// <summary>The tag of the bay the arrow points at, or null.</summary>
    public string? AimedAt => LookAtArrowShow.instance?.target_arrow?.GameObject.Tag;

    /// <summary>Puts a zone with <paramref name="tag"/> over the bus (the nose-first flag as given) and lets one step pass.</summary>
    public GameObject Zone(string tag, bool noseFirst = true)
    {
        if (noseFirst) ParkingPointCheckDir.checkFrontCollider = true;
        var zone = Root.CreateChild("Zone" + tag + _made++, Game.Bus.Transform.Position);
        zone.Tag = tag;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 2f, 4f);
        box.IsTrigger = true;
        Game.Host.Step();
        return zone;
    }

    /// <summary>A boarding passenger appears at the door and is counted (or not) in the next step.</summary>
    public GameObject Board()
    {
        var passenger = Root.CreateChild("Boarder" + _made++, Door + new Vector3(0.1f, 0, 0));
        PassengerColliders.Add(passenger, "BoardingCollider", Tags.PassangersPark, PhysicsLayers.Default);
        Game.Host.Step();
        return passenger;
    }

    public void Dispose() => Game.Dispose();

    private void Fixture(Scene scene, int levelIndex)
    {
        // The scene may have played another route; the rules under test read the level index.
        MainMenuScript.levels_counter = levelIndex;
        // Only the fixture answers the rules' look-ups: a classic route of this level stays shut.
        foreach (var content in scene.Find("AllLevels")!.GetChild(levelIndex).Children) content.SetActive(false);
        // The bus waits at the origin with nothing of the town around it but the fixture.
        scene.Find("Town")!.SetActive(false);
        Root = scene.CreateObject("ClassicFixture");
        Marker(Root, new Vector3(0, 0, 60));
        foreach (var tag in HolderTags)
        {
            var inside = DestinationHolder.Build(Root, tag);
            Marker(inside, new Vector3(40, 0, 40));
            Contents[tag] = inside;
        }
        // A bay of the fixture: like every bay, it clears the nose-first flag when it starts.
        Root.CreateChild("FixtureBay", new Vector3(0, 0, 300)).AddComponent<ClassicBayNose>();
        Spawn = Root.CreateChild("Spawn", new Vector3(60, 0, 0));
        Spawn.Tag = Tags.PassengerInstantiatePos;
        // Far enough that its passengers, and those created at the spawn point, take over half a minute to reach the bus.
        ClassicPassengers.SeatFour(Root.CreateChild("Stand", new Vector3(70, 0, 0)), 0.8f);
        for (var i = 0; i < BayTags.Length; i++)
        {
            var target = Root.CreateChild("Target" + BayTags[i], new Vector3(200 + 20 * i, 0, 200));
            target.Tag = BayTags[i];
            Targets[BayTags[i]] = target;
        }
    }

    private static void Marker(GameObject parent, Vector3 position)
    {
        var marker = parent.CreateChild("Marker", position);
        marker.Tag = Tags.ParkingMinimapItem;
        marker.AddComponent<MinimapMarker>();
    }
}
