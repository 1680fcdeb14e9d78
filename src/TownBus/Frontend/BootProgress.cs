using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Frontend;

/// <summary>Fills a progress bar over a fixed wait from when its object is shown: the boot loader's, by default.</summary>
public sealed class BootProgress : Component
{
    private float _elapsed;

    /// <summary>Seconds the bar takes to fill.</summary>
    public float Seconds { get; set; } = loadMain.Delay;

    /// <summary>The bar's fill.</summary>
    public Image? Fill { get; set; }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Fill is null) return;
        _elapsed += Time.DeltaTime;
        Fill.FillAmount = _elapsed / Seconds;
    }

    /// <inheritdoc />
    protected override void OnEnable() => _elapsed = 0;
}
