using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Platform.Ads;
using TownBus.Services;

namespace TownBus.Scenes.Ads;

/// <summary>The ads bench's status line: interstitial state, pending flag and the last video result.</summary>
public sealed class AdsBenchStatus : Component
{
    private int _shown = -1;

    /// <summary>The label to write to.</summary>
    public Label? Label { get; set; }

    /// <summary>How the last video ended, or null before any.</summary>
    public ShowResult? LastResult { get; set; }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Label is null) return;
        var ads = AllAdsFunctions.Instance;
        var loaded = ads?.interstitial?.IsLoaded() ?? false;
        var pending = ads is not null && Volatile.Read(ref ads.showPendingInterstitial);
        // Rewrite the text only when something changed, so the frame stays allocation-free.
        var state = (loaded ? 1 : 0) | (pending ? 2 : 0) | ((LastResult is { } r ? (int)r + 1 : 0) << 2);
        if (state == _shown) return;
        _shown = state;
        Label.Text = $"Interstitial: {(loaded ? "loaded" : "not loaded")}   pending show: {(pending ? "yes" : "no")}   last video: {LastResult?.ToString() ?? "none"}";
    }
}
