using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Engine.Storage;
using TownBus.State;

namespace TownBus.Content.Quality;

/// <summary>
/// Applies the player's "Quality" setting to the scene the moment it changes. On auto (0, the default) it
/// starts on what auto settled on earlier in the run, else one preset above where the last run settled
/// (high the first time), and watches the real frame time: while the
/// median of a stretch of frames is slower than 60 fps it steps down a preset, until one holds or low is
/// reached. Figures and extra detail should ask
/// <see cref="Of"/> for <see cref="Current"/>.
/// </summary>
public sealed class QualitySetting : Component
{
    /// <summary>Frames left out after a preset is applied, while caches fill and the picture settles.</summary>
    public const int SettleFrames = 60;

    /// <summary>Frames whose median decides whether a preset holds.</summary>
    public const int MeasuredFrames = 90;

    /// <summary>Median frame time in seconds that still counts as 60 fps (a little slack for timer jitter).</summary>
    public const float TargetFrameSeconds = 1f / 57f;

    private readonly float[] _frames = new float[MeasuredFrames];
    private readonly PreferenceWatch _settings = new();
    private int _setting = -1;
    private int _counted;
    private float _fogEnd;
    private float _fogStart;

    /// <summary>The preset in force.</summary>
    public QualityPreset Current { get; private set; } = QualityPreset.High;

    /// <summary>True while the auto setting is still measuring.</summary>
    public bool Measuring { get; private set; }

    /// <summary>The scene's quality setting, or null when it has none.</summary>
    public static QualitySetting? Of(GameLoop loop) => loop.Services.Get<QualitySetting>() is { IsDestroyed: false } quality ? quality : null;

    /// <inheritdoc />
    protected override void Awake() => Loop.Services.Set(this);

    /// <inheritdoc />
    protected override void Start()
    {
        if (RenderWorld.Of(Loop).Light is { } sun) (_fogStart, _fogEnd) = (sun.FogStart, sun.FogEnd);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var setting = _settings.Changed(Loop.Prefs) ? Loop.Prefs.GetInt(SettingKeys.Quality) : _setting;
        if (setting != _setting)
        {
            _setting = setting;
            Measuring = QualityPreset.ForSetting(setting) is null;
            Apply(QualityPreset.ForSetting(setting) ?? Memory.Settled ?? FirstPreset());
        }
        else if (Measuring)
        {
            Measure(Time.UnscaledDeltaTime);
        }
    }

    private void Measure(float seconds)
    {
        _counted++;
        if (_counted <= SettleFrames) return;
        _frames[_counted - SettleFrames - 1] = seconds;
        if (_counted < SettleFrames + MeasuredFrames) return;
        Array.Sort(_frames);
        var median = _frames[MeasuredFrames / 2];
        if (median <= TargetFrameSeconds || Current == QualityPreset.Low)
        {
            Measuring = false;
            Memory.Settled = Current;
            Loop.Prefs.SetInt(SettingKeys.QualityAutoSettled, Current.Value);
            Log($"Graphics quality set to {Current.Name}: median frame {median * 1000:F1} ms.");
            return;
        }
        Apply(Current.Lower);
    }

    // The run's first scene on auto: one preset above where the last run settled, or high the first time.
    private QualityPreset FirstPreset() =>
        QualityPreset.ForSetting(Loop.Prefs.GetInt(SettingKeys.QualityAutoSettled))?.Higher ?? QualityPreset.High;

    private AutoQualityMemory Memory
    {
        get
        {
            if (Loop.Services.Get<AutoQualityMemory>() is { } memory) return memory;
            memory = new AutoQualityMemory();
            Loop.Services.Set(memory);
            return memory;
        }
    }

    private void Apply(QualityPreset preset)
    {
        Current = preset;
        _counted = 0;
        var world = RenderWorld.Of(Loop);
        var settings = world.Settings;
        settings.ShadowMaps = preset.ShadowMaps;
        settings.ShadowMapSize = preset.ShadowMapSize;
        settings.ShadowDistance = preset.ShadowDistance;
        settings.Antialiasing = preset.Antialiasing;
        settings.RenderScale = preset.RenderScale;
        if (world.MainCamera is { } camera) camera.FarClip = preset.DrawDistance;
        // Fog closes in before the far end, so nothing pops out of the distance.
        if (world.Light is { } sun && _fogEnd > 0)
        {
            sun.FogEnd = MathF.Min(_fogEnd, preset.DrawDistance * 0.9f);
            sun.FogStart = MathF.Min(_fogStart, sun.FogEnd * 0.4f);
        }
    }
}
