namespace TownBus.Frontend;

/// <summary>The showroom's tables: what each bus costs and where its three ability bars settle.</summary>
public static class Showroom
{
    /// <summary>Captions of the three ability bars.</summary>
    public static readonly string[] BarCaptions = ["Speed", "Capacity", "Handling"];

    /// <summary>Lowest and highest value of an ability bar; every target lies between.</summary>
    public const float BarMin = 0, BarMax = 100;

    /// <summary>How far a bar moves in one step.</summary>
    public const float BarStep = 5;

    /// <summary>Ability bar targets, row k for bus k.</summary>
    public static readonly float[][] BarTargets = [[40, 50, 30], [50, 60, 40], [60, 70, 60], [50, 40, 55]];

    /// <summary>The text shown when the cash is short.</summary>
    public const string NotEnoughCash = "Not enough cash to buy this bus.";

    /// <summary>The text shown in the showroom when no video is ready.</summary>
    public const string NoVideo = "There is no video available at the moment.";

    /// <summary>Seconds a showroom or home message stays up.</summary>
    public const float MessageSeconds = 2f;

    /// <summary>Cash a finished free-cash video pays.</summary>
    public const int FreeCashReward = 300;

    /// <summary>The analytics event of the free-cash control.</summary>
    public const string FreeCashEvent = "bus_freecashbtn";

    /// <summary>
    /// What bus <paramref name="busIndex"/> costs, or null for the bus every player owns. The badge shows
    /// the same amount the purchase takes.
    /// </summary>
    public static int? Price(int busIndex) => busIndex switch
    {
        1 => 15000,
        2 => 20000,
        3 => 25000,
        _ => null,
    };

    /// <summary>The price badge's text for a bus for sale.</summary>
    public static string PriceLabel(int price) => $"{price}$";
}
