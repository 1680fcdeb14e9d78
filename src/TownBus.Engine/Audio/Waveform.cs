namespace TownBus.Engine.Audio;

/// <summary>Shape of one oscillator period.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
