using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Gameplay.Hud;

/// <summary>
/// A short jolt of the camera it sits on, laid over whatever moves the camera. Add it after the camera's
/// movers so its late update runs last: each frame it puts back the pose it shook (unless something has
/// placed the camera since) and adds the next offset, so the shake never drifts into the camera's pose.
/// It runs on real time, the same at any time scale.
/// </summary>
public sealed class CameraShake : Component
{
    private float _left;
    private float _elapsed;
    private Vector3 _applied;
    private Vector3 _shakenAt;
    private Vector3 _rest;

    /// <summary>Tuning.</summary>
    public HudSettings Settings { get; set; } = HudSettings.Default;

    /// <summary>True while a shake runs.</summary>
    public bool IsShaking => _left > 0f;

    /// <summary>The offset laid over the camera in the latest frame, metres.</summary>
    public Vector3 Offset => _applied;

    /// <summary>Starts a shake from full strength.</summary>
    public void Kick()
    {
        _left = Settings.ShakeSeconds;
        _elapsed = 0f;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        TakeBack();
        if (_left <= 0f) return;
        var dt = Time.UnscaledDeltaTime;
        _elapsed += dt;
        _left -= dt;
        var strength = Math.Max(0f, _left / Settings.ShakeSeconds);
        var phase = MathF.Tau * Settings.ShakeHz * _elapsed;
        var amplitude = Settings.ShakeAmplitude * strength * strength;
        _applied = (Transform.Right * MathF.Sin(phase) + Transform.Up * 0.6f * MathF.Sin(phase * 1.37f + 1f)) * amplitude;
        _rest = Transform.Position;
        Transform.Position = _rest + _applied;
        _shakenAt = Transform.Position;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        TakeBack();
        _left = 0f;
    }

    private void TakeBack()
    {
        // Put back the exact pose it had (not pose − offset, which rounds), unless someone else moved it.
        if (_applied != Vector3.Zero && Transform.Position == _shakenAt) Transform.Position = _rest;
        _applied = Vector3.Zero;
    }
}
