/*
 * Turns hard-coded note tables and timings into sample buffers. Compose picks a piece by name;
 * each piece lays tones, plucks and noise into its own Synth, then Finish returns the samples.
 * Pitches are semitone offsets that N converts, and times are in seconds. The two loops derive
 * their times from a beat and pass true as the last argument of their notes, while the cues use
 * fixed times and leave it out. Noise draws from a Random with a fixed seed per piece, so repeated
 * builds give the same sound.
 */
namespace Tumblecrest.ContentTool.Audio;

/// <summary>
/// The music: two seamless loops (a calm lobby theme and a livelier level theme) and two short cues. Loops
/// write every note with wrap-around, so a tail that runs past the end sounds at the start and the seam is
/// silent.
/// </summary>
public static class MusicComposer
{
    /// <summary>
    /// SoundBuilder passes in the names from its music catalogue, so a track added there needs an
    /// arm here or the build stops with this exception.
    /// </summary>
    public static float[] Compose(string kind) => kind switch
    {
        "Music_MainMusic" => Lobby(),
        "Music_LevelScreen" => Level(),
        "Music_Transition" => Transition(),
        "Music_LevelCompleted" => Completed(),
        _ => throw new ArgumentException($"No music is composed for \"{kind}\".", nameof(kind)),
    };

    /// <summary>
    /// Zero is A4, 12 is an octave up and negative values go down, so -9 is middle C.
    /// </summary>
    private static double N(int semitonesFromA4) => Synth.Note(semitonesFromA4);

    // C major, 100 beats a minute, eight bars of C, Am, F, G: unhurried, for browsing the lobby.
    private static float[] Lobby()
    {
        // Eight bars of four beats at 0.6 seconds make 19.2 seconds. The beat is then read back
        // from the buffer's duration, so 32 beats fill the loop exactly.
        var s = Synth.ForLoop(0.6 * 32);
        double beat = s.Duration / 32;
        var random = new Random(105);
        int[][] chords = [[-9, -5, -2], [-12, -9, -5], [-16, -12, -9], [-14, -10, -7]];
        int[] roots = [-21, -24, -28, -26];
        int[] melody = [3, 7, 10, 7, 5, 3, 0, 3, 7, 12, 10, 7, 8, 7, 5, 2];
        for (int bar = 0; bar < 8; bar++)
        {
            int chord = bar % 4;
            double barStart = bar * 4 * beat;
            // Each chord lasts 0.3 seconds past its bar to overlap the next; the last bar's
            // overlap wraps to the start.
            foreach (int note in chords[chord])
                s.Tone(barStart, 4 * beat + 0.3, N(note), N(note), Wave.Triangle, 0.09, new Envelope(0.25, 2.5), 0.004, true);
            s.Tone(barStart, 1.5 * beat, N(roots[chord]), N(roots[chord]), Wave.Sine, 0.35, new Envelope(0.01, 0.5), 0, true);
            s.Tone(barStart + 2 * beat, 1.5 * beat, N(roots[chord] + 7), N(roots[chord] + 7), Wave.Sine, 0.25, new Envelope(0.01, 0.5), 0, true);
            for (int step = 0; step < 4; step++)
            {
                double at = barStart + step * beat;
                // The table advances two notes per bar and wraps at 16, and the second half sounds
                // an octave higher. Bar 7, step 3 reads index 17 % 16 = 1, giving 7 + 12 - 9 = 10.
                int note = melody[(bar * 2 + step) % melody.Length] + (bar >= 4 ? 12 : 0) - 9;
                // Even bars play only steps 0 and 2, odd bars all four, so sparse and full bars
                // alternate.
                if (step % 2 == 0 || bar % 2 == 1)
                    s.Pluck(at, N(note), 0.16, 0.22, true);
                s.Noise(at + beat / 2, 0.05, 9000, 7000, 0.04, Envelope.Hit with { Decay = 0.015 }, random, 5000, true);
            }
        }
        return s.Finish(0.7, loop: true);
    }

    // F major, 120 beats a minute, eight bars of F, Dm, Bb, C with a driving bass and a bright arpeggio.
    private static float[] Level()
    {
        var s = Synth.ForLoop(0.5 * 32);
        double beat = s.Duration / 32;
        var random = new Random(172);
        int[][] arps = [[-4, 0, 3, 8], [-7, -4, 0, 5], [-11, -7, -4, 1], [-9, -5, -2, 3]];
        int[] roots = [-28, -31, -35, -33];
        int[] hook = [8, 7, 8, 10, 12, 10, 8, 5];
        for (int bar = 0; bar < 8; bar++)
        {
            int chord = bar % 4;
            double barStart = bar * 4 * beat;
            for (int eighth = 0; eighth < 8; eighth++)
            {
                double at = barStart + eighth * beat / 2;
                // The fourth and eighth notes of each bar's bass jump up an octave.
                int root = roots[chord] + (eighth % 4 == 3 ? 12 : 0);
                s.Tone(at, beat / 2, N(root), N(root), Wave.Triangle, 0.3, new Envelope(0.005, 0.12), 0, true);
                if (eighth % 2 == 1)
                    s.Noise(at, 0.04, 10000, 8000, 0.05, Envelope.Hit with { Decay = 0.012 }, random, 6000, true);
            }
            for (int sixteenth = 0; sixteenth < 16; sixteenth++)
            {
                double at = barStart + sixteenth * beat / 4;
                int note = arps[chord][sixteenth % 4] + 12;
                s.Pluck(at, N(note), 0.07, 0.06, true);
            }
            for (int b = 0; b < 4; b++)
            {
                double at = barStart + b * beat;
                // Beats 0 and 2 get a low tone sliding from 110 to 45 Hz, beats 1 and 3 a burst of
                // noise.
                if (b % 2 == 0)
                    s.Tone(at, 0.18, 110, 45, Wave.Sine, 0.3, new Envelope(0.002, 0.06), 0, true);
                else
                    s.Noise(at, 0.15, 5000, 2000, 0.1, new Envelope(0.001, 0.05), random, 800, true);
            }
            // The hook is silent in bars 0 and 2. Even bars take its first four notes and odd bars
            // its last four, so bars 1 and 3 give only the ending; bars 6 and 7 rise an octave.
            if (bar % 2 == 1 || bar >= 4)
            {
                for (int i = 0; i < 4; i++)
                {
                    int note = hook[(bar % 2) * 4 + i] + (bar >= 6 ? 12 : 0);
                    s.Pluck(barStart + i * beat, N(note), 0.16, 0.18, true);
                }
            }
        }
        return s.Finish(0.7, loop: true);
    }

    private static float[] Transition()
    {
        // The closing chord starts at 0.9 and lasts 1.1 seconds, ending exactly with the buffer,
        // so a longer chord needs a longer Synth.
        var s = new Synth(2.0);
        var random = new Random(188);
        s.Noise(0, 1.2, 300, 6000, 0.25, new Envelope(0.6, 0.3), random, 200);
        s.Arpeggio(0.5, 0.08, [N(-9), N(-5), N(-2), N(3), N(7)], 0.3, 0.2);
        foreach (int n in new[] { -9, -5, -2, 3 })
            s.Tone(0.9, 1.1, N(n), N(n), Wave.Triangle, 0.12, new Envelope(0.05, 0.5), 0.005);
        return s.Finish(0.75);
    }

    private static float[] Completed()
    {
        // Two rising runs, at 0 and 0.6 seconds, lead to a chord at 1.2 that lasts until the
        // 3-second end, over a bass two octaves below its lowest note.
        var s = new Synth(3.0);
        var random = new Random(174);
        s.Arpeggio(0, 0.12, [N(-9), N(-5), N(-2), N(3)], 0.4, 0.2);
        s.Arpeggio(0.6, 0.12, [N(-7), N(-4), N(0), N(5)], 0.4, 0.2);
        foreach (int n in new[] { -9, -5, -2, 3, 7 })
            s.Tone(1.2, 1.8, N(n), N(n), Wave.Triangle, 0.12, new Envelope(0.02, 0.8), 0.006);
        s.Tone(1.2, 1.0, N(-33), N(-33), Wave.Sine, 0.4, new Envelope(0.01, 0.4));
        s.Shimmer(1.2, 1.5, random);
        return s.Finish(0.8);
    }
}
