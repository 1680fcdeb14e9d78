using System.Text.Json;
using TownBus.Platform.Dependencies;

namespace TownBus.Platform.Desktop;

/// <summary>
/// One key of the services settings file: its name and how its JSON value is read into the settings.
/// A value of the wrong kind (text for a switch, <c>null</c> for an identifier) is refused, so the
/// caller keeps that key's default and names the key in its warning.
/// </summary>
internal sealed class ServiceSettingKey
{
    private readonly Func<ServiceSettings, JsonElement, bool> _read;

    private ServiceSettingKey(string name, string expected, Func<ServiceSettings, JsonElement, bool> read)
    {
        Name = name;
        Expected = expected;
        _read = read;
    }

    /// <summary>The key as written in the file.</summary>
    public string Name { get; }

    /// <summary>What the value must be, for the warning.</summary>
    public string Expected { get; }

    /// <summary>Every key of the file, one row each; to add a setting, add a property and a row.</summary>
    public static readonly ServiceSettingKey[] All =
    [
        Switch("adsEnabled", (s, v) => s.AdsEnabled = v),
        Text("appId", (s, v) => s.AppId = v),
        Text("bannerId", (s, v) => s.BannerId = v),
        Text("rectangleId", (s, v) => s.RectangleId = v),
        Text("nativeId", (s, v) => s.NativeId = v),
        Text("customBannerId", (s, v) => s.CustomBannerId = v),
        Text("customBannerRightId", (s, v) => s.CustomBannerRightId = v),
        Text("interstitialId", (s, v) => s.InterstitialId = v),
        Text("videoAdsId", (s, v) => s.VideoAdsId = v),
        Number("loadLatencySeconds", (s, v) => s.LoadLatencySeconds = v),
        Number("fillRate", (s, v) => s.FillRate = v),
        Number("bannerDensity", (s, v) => s.BannerDensity = v),
        Number("interstitialCloseSeconds", (s, v) => s.InterstitialCloseSeconds = v),
        Number("videoSeconds", (s, v) => s.VideoSeconds = v),
        Number("videoReadySeconds", (s, v) => s.VideoReadySeconds = v),
        Switch("videoFails", (s, v) => s.VideoFails = v),
        Choice<DependencyStatus>("dependencyStatus", (s, v) => s.DependencyStatus = v),
        Text("shareSubject", (s, v) => s.ShareSubject = v),
        Text("shareBody", (s, v) => s.ShareBody = v),
        Text("rateUsUrl", (s, v) => s.RateUsUrl = v),
        Text("moreAppsUrl", (s, v) => s.MoreAppsUrl = v),
    ];

    /// <summary>Reads the value into <paramref name="settings"/>; false when it is of the wrong kind.</summary>
    public bool TryRead(ServiceSettings settings, JsonElement value) => _read(settings, value);

    private static ServiceSettingKey Switch(string name, Action<ServiceSettings, bool> set) =>
        new(name, "true or false", (s, v) =>
        {
            if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            set(s, v.GetBoolean());
            return true;
        });

    private static ServiceSettingKey Text(string name, Action<ServiceSettings, string> set) =>
        new(name, "text", (s, v) =>
        {
            if (v.ValueKind != JsonValueKind.String) return false;
            set(s, v.GetString()!);
            return true;
        });

    private static ServiceSettingKey Number(string name, Action<ServiceSettings, float> set) =>
        new(name, "a number", (s, v) =>
        {
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var n) || !float.IsFinite(n)) return false;
            set(s, n);
            return true;
        });

    private static ServiceSettingKey Choice<T>(string name, Action<ServiceSettings, T> set)
        where T : struct, Enum =>
        new(name, "one of " + string.Join(", ", Enum.GetNames<T>()), (s, v) =>
        {
            // Only the names count: Enum.TryParse would also take a number written as text.
            if (v.ValueKind != JsonValueKind.String || Array.IndexOf(Enum.GetNames<T>(), v.GetString()) < 0) return false;
            var choice = Enum.Parse<T>(v.GetString()!);
            set(s, choice);
            return true;
        });
}
