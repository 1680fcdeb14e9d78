using TownBus.Engine.Audio;

namespace TownBus.Content.Sounds;

/// <summary>
/// The menu music: eight bars at 112 beats a minute in C major over I–vi–IV–V, a soft pad, a walking bass
/// and a plucked arpeggio on top; it loops seamlessly.
/// </summary>
internal static class MenuTune
{
    private const float Beat = 60f / 112f;

    // Semitones above middle C of each bar's chord: C, Am, F, G, twice.
    private static readonly int[][] Chords = [[0, 4, 7], [-3, 0, 4], [-7, -3, 0], [-5, -1, 2], [0, 4, 7], [-3, 0, 4], [-7, -3, 0], [-5, -1, 2]];
    private static readonly int[] Pattern = [0, 1, 2, 1, 2, 1, 0, 2];

    public static AudioClip Build()
    {
        var tune = new ClipComposer(Chords.Length * 4 * Beat);
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var chord = Chords[bar];
            var start = bar * 4 * Beat;
            foreach (var note in chord)
                tune.Add(ClipSynth.Tone("Pad", Hz(note), 4 * Beat, Waveform.Triangle, new Envelope(0.3f, 0.5f, 0.6f, 0.4f), 0.05f), start);
            for (var b = 0; b < 4; b++)
                tune.Add(ClipSynth.Tone("Bass", Hz(chord[b % 2 == 0 ? 0 : 2] - 24), Beat * 0.9f, Waveform.Triangle, Envelope.Pluck, 0.22f), start + b * Beat);
            for (var e = 0; e < 8; e++)
                tune.Add(ClipSynth.Tone("Pluck", Hz(chord[Pattern[e]] + 12), Beat * 0.45f, Waveform.Square, Envelope.Pluck, 0.045f), start + e * Beat / 2);
        }
        return tune.Build("MenuMusic");
    }

    private static float Hz(int semitonesFromMiddleC) => 261.63f * MathF.Pow(2f, semitonesFromMiddleC / 12f);
}
