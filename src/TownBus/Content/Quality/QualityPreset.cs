using TownBus.Engine.Rendering;
using TownBus.State;

namespace TownBus.Content.Quality;

/// <summary>
/// One graphics preset: how shadows are drawn, how edges are smoothed, how far the camera sees and how
/// many extra figures (people who only make the town lively) a scene may show. Low, medium and high are
/// measured on software GL: low keeps the frame cheapest, high looks best.
/// </summary>
public sealed record QualityPreset
{
    /// <summary>Blob shadows, no edge smoothing, the 3D picture at three quarters of the window's size, 150 m of view, few extra figures.</summary>
    public static readonly QualityPreset Low = new()
    {
        Name = "Low",
        Value = SettingKeys.QualityLow,
        ShadowMaps = false,
        ShadowMapSize = 1024,
        ShadowDistance = 35f,
        Antialiasing = Antialiasing.Off,
        RenderScale = 0.75f,
        DrawDistance = 150f,
        Figures = 8,
    };

    /// <summary>A smaller, shorter shadow map, edges smoothed, 450 m of view.</summary>
    public static readonly QualityPreset Medium = new()
    {
        Name = "Medium",
        Value = SettingKeys.QualityMedium,
        ShadowMaps = true,
        ShadowMapSize = 1024,
        ShadowDistance = 35f,
        Antialiasing = Antialiasing.Auto,
        RenderScale = 1f,
        DrawDistance = 450f,
        Figures = 20,
    };

    /// <summary>The full shadow map, edges smoothed, the whole town in view.</summary>
    public static readonly QualityPreset High = new()
    {
        Name = "High",
        Value = SettingKeys.QualityHigh,
        ShadowMaps = true,
        ShadowMapSize = 2048,
        ShadowDistance = 50f,
        Antialiasing = Antialiasing.Auto,
        RenderScale = 1f,
        DrawDistance = 1000f,
        Figures = 40,
    };

    /// <summary>Lowest first.</summary>
    public static readonly IReadOnlyList<QualityPreset> All = [Low, Medium, High];

    /// <summary>Name for the options screen and the overlay.</summary>
    public required string Name { get; init; }

    /// <summary>The "Quality" setting's value for this preset.</summary>
    public required int Value { get; init; }

    /// <summary>Sun shadow map (true) or blob shadows.</summary>
    public required bool ShadowMaps { get; init; }

    /// <summary>Side of the shadow map in texels.</summary>
    public required int ShadowMapSize { get; init; }

    /// <summary>Metres in front of the camera that receive shadows.</summary>
    public required float ShadowDistance { get; init; }

    /// <summary>Edge smoothing.</summary>
    public required Antialiasing Antialiasing { get; init; }

    /// <summary>Share of the window's width and height the 3D picture is drawn at; the UI is always sharp.</summary>
    public required float RenderScale { get; init; }

    /// <summary>Farthest the main camera draws, in metres; fog closes in before it.</summary>
    public required float DrawDistance { get; init; }

    /// <summary>Most extra figures a scene shows beside the passengers the rules need.</summary>
    public required int Figures { get; init; }

    /// <summary>The preset a "Quality" value names; null for auto (and anything unknown).</summary>
    public static QualityPreset? ForSetting(int value) => value switch
    {
        SettingKeys.QualityLow => Low,
        SettingKeys.QualityMedium => Medium,
        SettingKeys.QualityHigh => High,
        _ => null,
    };

    /// <summary>The next preset down, or this one when it is the lowest.</summary>
    public QualityPreset Lower => this == High ? Medium : Low;

    /// <summary>The next preset up, or this one when it is the highest.</summary>
    public QualityPreset Higher => this == Low ? Medium : High;

    /// <summary>
    /// The preset's name. A record would list its members, and <see cref="Lower"/> of the lowest is itself,
    /// so a preset written into a log line would never finish.
    /// </summary>
    public override string ToString() => Name;
}
