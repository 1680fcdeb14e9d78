using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Engine.Storage;

namespace TownBus.Content.Vehicles;

/// <summary>
/// The player's own look for each bus, chosen in the garage and kept in the preference store: a paint
/// scheme, a hub colour and a ride height. Choice 0 of each is the factory look.
/// </summary>
public static class BusLook
{
    /// <summary>Paint schemes after the factory livery: name, body and band.</summary>
    public static readonly (string Name, Color Body, Color Band)[] Paints =
    [
        ("Factory", default, default),
        ("Sunset", new Color(0.95f, 0.42f, 0.16f), new Color(0.99f, 0.86f, 0.35f)),
        ("Ocean", new Color(0.1f, 0.55f, 0.7f), new Color(0.93f, 0.96f, 0.97f)),
        ("Forest", new Color(0.18f, 0.42f, 0.22f), new Color(0.85f, 0.78f, 0.45f)),
        ("Midnight", new Color(0.12f, 0.13f, 0.2f), new Color(0.85f, 0.2f, 0.35f)),
        ("Snow", new Color(0.94f, 0.94f, 0.92f), new Color(0.2f, 0.45f, 0.85f)),
    ];

    /// <summary>Hub colours: name and paint.</summary>
    public static readonly (string Name, Color Hub)[] Tyres =
    [
        ("Silver", new Color(0.75f, 0.76f, 0.78f)),
        ("Black", new Color(0.12f, 0.12f, 0.13f)),
        ("Gold", new Color(0.9f, 0.7f, 0.2f)),
        ("White", new Color(0.97f, 0.97f, 0.97f)),
    ];

    /// <summary>Ride heights: name and offset in metres.</summary>
    public static readonly (string Name, float Offset)[] Rides = [("Standard", 0f), ("Lowered", -0.1f), ("Raised", 0.14f)];

    /// <summary>Preference key of bus <paramref name="busIndex"/>'s paint choice.</summary>
    public static string PaintKey(int busIndex) => $"BusPaint{busIndex}";

    /// <summary>Preference key of bus <paramref name="busIndex"/>'s hub choice.</summary>
    public static string TyresKey(int busIndex) => $"BusTyres{busIndex}";

    /// <summary>Preference key of bus <paramref name="busIndex"/>'s ride height choice.</summary>
    public static string RideKey(int busIndex) => $"BusRide{busIndex}";

    /// <summary>A stored choice brought into range: anything unknown is the factory look.</summary>
    public static int Choice(PreferenceStore prefs, string key, int count)
    {
        var value = prefs.GetInt(key);
        return value >= 0 && value < count ? value : 0;
    }

    /// <summary>The skin bus <paramref name="busIndex"/> wears with its chosen paint.</summary>
    public static Texture Skin(PreferenceStore prefs, int busIndex)
    {
        var paint = Choice(prefs, PaintKey(busIndex), Paints.Length);
        if (paint == 0) return BusSkins.Create(busIndex);
        var (name, body, band) = Paints[paint];
        return BusSkins.Paint($"BusSkin{busIndex}{name}", body, band);
    }

    /// <summary>Dresses <paramref name="model"/> in bus <paramref name="busIndex"/>'s chosen look.</summary>
    public static void Apply(BusModel model, PreferenceStore prefs, int busIndex)
    {
        var skin = Skin(prefs, busIndex);
        model.BodyMaterial.MainTexture = skin;
        model.UpperBodyMaterial.MainTexture = skin;
        if (model.HubMaterial is { } hub) hub.Color = Tyres[Choice(prefs, TyresKey(busIndex), Tyres.Length)].Hub;
        model.RideOffset = Rides[Choice(prefs, RideKey(busIndex), Rides.Length)].Offset;
    }
}
