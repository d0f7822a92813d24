/*
 * Builds the waveform for each family of sound by adding tones, noise bursts and bells into a
 * fresh Synth buffer. Design finds the first rule whose key occurs in the kind's name, calls that
 * recipe with a Context seeded from the name, then runs Finish, which scales the peak, so the
 * amplitudes inside a recipe only balance its voices against each other. Voices start at their own
 * offset in seconds, and whatever runs past the buffer is dropped. Noise takes one draw from
 * c.Random per sample, so reordering, adding or lengthening random calls changes the grain of
 * everything drawn after them.
 */
namespace Tumblecrest.ContentTool.Audio;

// The recipes, one small function per family of sound.
public static partial class SoundDesigner
{
    /// <summary>
    /// Counts semitones from A4: N(0) is 440 Hz, N(12) is 880 Hz and N(-9) is middle C, about 262
    /// Hz.
    /// </summary>
    private static double N(int semitones) => Synth.Note(semitones);

    /// <summary>
    /// Renders several recipes over one another from time zero. The parts share one Context, so its
    /// Random keeps advancing: passing Whoosh twice gives two different noise grains under the same
    /// detuned tone.
    /// </summary>
    private static Synth Layer(Context c, double seconds, params Func<Context, Synth>[] parts)
    {
        var mix = new Synth(seconds);
        foreach (var part in parts)
        {
            // Finishing each part to a peak of 0.6 first makes them equally strong, whatever their
            // own amplitudes. Two parts may sum to 1.2, which the final Finish scales down again.
            // A part shorter than the mix, such as the 0.3 s Thud in a 0.5 s layer, simply ends
            // early.
            float[] samples = part(c).Finish(0.6);
            mix.AddSamples(samples);
        }
        return mix;
    }

    private static Synth FlyLoop(Context c)
    {
        // Every sustained partial makes whole cycles over the loop, so it joins without a seam.
        var s = Synth.ForLoop(0.5);
        // Combo is tested first, so a combo name ending in 02 still gets 330 Hz. Suffix 02 gives
        // 600, 01 gives 500 and other names 440.
        double baseHz = c.Kind.Contains("Combo", StringComparison.Ordinal) ? 330 : c.Kind.EndsWith("02", StringComparison.Ordinal) ? 600 : c.Kind.EndsWith("01", StringComparison.Ordinal) ? 500 : 440;
        Sustain(s, baseHz, Wave.Triangle, 0.4);
        Sustain(s, baseHz * 2, Wave.Sine, 0.15);
        Sustain(s, 24, Wave.Sine, 0.25);
        // Equal start and end cutoffs keep the noise colour constant, so the loop does not jump
        // from bright to dull where it restarts.
        s.Noise(0, s.Duration, 2500, 2500, 0.12, Envelope.Held, c.Random, 800, true);
        return s;
    }

    private static Synth RisingLoop(Context c)
    {
        var s = Synth.ForLoop(1.0);
        Sustain(s, 220, Wave.Triangle, 0.3);
        Sustain(s, 330, Wave.Sine, 0.2);
        Sustain(s, 4, Wave.Sine, 0.2);
        return s;
    }

    /// <summary>
    /// Adds a steady tone over the whole loop buffer. Vibrato stays at 0 because its 5.5 Hz wobble
    /// need not fit the loop, and the held envelope makes Tail skip the fade that would leave a dip
    /// at the join.
    /// </summary>
    private static void Sustain(Synth s, double frequency, Wave wave, double amp)
    {
        // Rounds to whole cycles, at least one. In a buffer of 0.52 s, 440 Hz would make 228.8
        // cycles, so 229 are played, at about 440.4 Hz.
        double f = s.LoopFrequency(frequency);
        s.Tone(0, s.Duration, f, f, wave, amp, Envelope.Held, 0, true);
    }

    private static Synth Match(Context c)
    {
        var s = new Synth(0.4);
        double d = c.Detune;
        s.Pluck(0, N(7) * d, 0.5, 0.06);
        // A pluck lasts five decays, so this one would end at 0.05 + 0.45 = 0.5 s, beyond the 0.4
        // s buffer. The overrun is dropped and the closing fade in Finish softens the cut.
        s.Pluck(0.05, N(12) * d, 0.5, 0.09);
        s.Noise(0, 0.06, 6000, 1500, 0.25, Envelope.Hit, c.Random);
        s.Bell(0.05, N(24) * d, 0.15, 0.06);
        return s;
    }

    private static Synth Formation(Context c)
    {
        var s = new Synth(0.8);
        // Climbs a C major chord from C5 to E6, one bell every 50 ms. The final true selects Bell
        // instead of Pluck.
        s.Arpeggio(0, 0.05, [N(3), N(7), N(10), N(15), N(19)], 0.35, 0.12, true);
        s.Noise(0, 0.6, 2000, 9000, 0.08, new Envelope(0.2, 0.15), c.Random, 3000);
        return s;
    }

    private static Synth Placement(Context c)
    {
        var s = new Synth(0.5);
        // The with expression copies Envelope.Hit and changes only the decay. Glides are
        // exponential, so halfway through the pitch is about 112 Hz, not the 125 Hz of a straight
        // line.
        s.Tone(0, 0.15, 180, 70, Wave.Sine, 0.7, Envelope.Hit with { Decay = 0.06 });
        s.Bell(0.04, N(15) * c.Detune, 0.3, 0.1);
        return s;
    }

    private static Synth GrenadeStart(Context c)
    {
        var s = new Synth(0.45);
        s.Noise(0, 0.05, 5000, 1000, 0.4, Envelope.Hit, c.Random);
        s.Tone(0.02, 0.4, 300, 900, Wave.Triangle, 0.4, new Envelope(0.02, 0.25));
        return s;
    }

    private static Synth SmallBoom(Context c)
    {
        var s = new Synth(0.6);
        s.Tone(0, 0.5, 160, 45, Wave.Sine, 0.8, new Envelope(0.002, 0.12));
        s.Noise(0, 0.5, 3000, 300, 0.6, new Envelope(0.002, 0.1), c.Random);
        return s;
    }

    /// <summary>
    /// The two main decays scale with the length: at 0.9 s they are 0.27 s and about 0.2 s. Inside
    /// Layer, give both the same seconds, or the mix cuts the boom short or ends in silence.
    /// </summary>
    private static Synth BigBoom(Context c, double seconds)
    {
        var s = new Synth(seconds);
        s.Tone(0, seconds, 120, 32, Wave.Sine, 0.9, new Envelope(0.003, seconds * 0.3));
        s.Noise(0, seconds, 4000, 150, 0.8, new Envelope(0.002, seconds * 0.22), c.Random);
        // A fixed 0.05 s decay keeps the opening crack equally sharp for short and long booms.
        s.Noise(0.02, seconds * 0.5, 9000, 2000, 0.2, new Envelope(0.001, 0.05), c.Random, 2000);
        return s;
    }

    private static Synth Whoosh(Context c)
    {
        var s = new Synth(0.6);
        s.Noise(0, 0.55, 600, 7000, 0.5, new Envelope(0.12, 0.15), c.Random, 300);
        // The tone falls while the noise above opens upwards. Only its starting pitch is detuned,
        // so kinds converge on the same 250 Hz.
        s.Tone(0.02, 0.5, 900 * c.Detune, 250, Wave.Saw, 0.12, new Envelope(0.05, 0.15));
        return s;
    }

    private static Synth LightWhoosh(Context c)
    {
        var s = new Synth(0.4);
        s.Noise(0, 0.38, 1200, 6000, 0.35, new Envelope(0.1, 0.1), c.Random, 600);
        return s;
    }

    private static Synth LongWhoosh(Context c)
    {
        var s = new Synth(1.2);
        s.Noise(0, 1.1, 300, 5000, 0.5, new Envelope(0.5, 0.3), c.Random, 200);
        s.Bell(0.6, N(12), 0.2, 0.2);
        return s;
    }

    /// <summary>
    /// Scatters random notes of a major seventh chord over two octaves, with density setting how
    /// many. This is separate from Synth.Shimmer, which has its own scale and timing.
    /// </summary>
    private static Synth Shimmer(Context c, double seconds, int density)
    {
        var s = new Synth(seconds);
        int[] scale = [0, 4, 7, 11, 12, 16, 19, 24];
        int count = 10 * density;
        for (int i = 0; i < count; i++)
        {
            // Starts are spread over the first 70% of the sound to leave room for ringing. With
            // 1.4 s and density 2, 20 bells come 49 ms apart, the last at about 0.93 s.
            double at = seconds * 0.7 * i / count;
            s.Bell(at, N(12 + scale[c.Random.Next(scale.Length)]) * c.Detune, 0.22, 0.08, true);
        }
        s.Tone(0, seconds * 0.8, 300, 1800, Wave.Sine, 0.25, new Envelope(0.1, seconds * 0.3), 0.01);
        s.Noise(0, seconds, 3000, 10000, 0.12, new Envelope(0.1, seconds * 0.3), c.Random, 4000);
        return s;
    }

    private static Synth Thwack(Context c)
    {
        var s = new Synth(0.35);
        s.Noise(0, 0.08, 8000, 2000, 0.5, Envelope.Hit, c.Random);
        s.Tone(0, 0.3, 700, 500, Wave.Triangle, 0.35, new Envelope(0.001, 0.06), 0.03);
        return s;
    }

    private static Synth PianoRun(Context c)
    {
        var s = new Synth(0.9);
        int[] run = [0, 2, 4, 5, 7, 9, 11, 12, 14, 16];
        // Subtracting 9 moves the major scale from A4 down to middle C, so the run climbs from C4
        // to E5. Nothing here uses Detune or Random, so the result does not depend on the kind.
        for (int i = 0; i < run.Length; i++)
            s.Pluck(i * 0.05, N(run[i] - 9), 0.35, 0.15);
        return s;
    }

    private static Synth Spinner(Context c)
    {
        var s = new Synth(0.8);
        // Vibrato of 0.08 swings the pitch 8% either way at 5.5 Hz, about four wobbles during the
        // rise.
        s.Tone(0, 0.75, 200, 1200, Wave.Triangle, 0.35, new Envelope(0.05, 0.4), 0.08);
        s.Noise(0, 0.75, 800, 5000, 0.2, new Envelope(0.1, 0.3), c.Random, 500);
        return s;
    }

    private static Synth Ding(Context c)
    {
        var s = new Synth(0.6);
        // A name ending in a digit and b has Variant 1.12, close to two semitones up. Using one
        // factor for both bells keeps them a fifth apart.
        double v = c.Variant * c.Detune;
        s.Bell(0, N(19) * v, 0.4, 0.12);
        s.Bell(0.07, N(26) * v, 0.35, 0.15);
        return s;
    }

    private static Synth Pop(Context c)
    {
        var s = new Synth(0.3);
        s.Noise(0, 0.06, 7000, 800, 0.7, Envelope.Hit with { Decay = 0.02 }, c.Random);
        s.Tone(0, 0.12, 900 * c.Detune, 300, Wave.Sine, 0.4, Envelope.Hit with { Decay = 0.04 });
        return s;
    }

    private static Synth Rustle(Context c)
    {
        bool phase = c.Kind.Contains("Phase", StringComparison.Ordinal);
        double seconds = phase ? 0.25 : 0.45;
        var s = new Synth(seconds);
        // Bursts start 45 ms apart but last 80 ms, so they overlap into one rustle. The last ends
        // at 0.215 s for a phase or 0.35 s otherwise, inside either buffer.
        for (int i = 0; i < (phase ? 4 : 7); i++)
            s.Noise(i * 0.045, 0.08, 5000, 2500, 0.3 + 0.2 * c.Random.NextDouble(), new Envelope(0.01, 0.03), c.Random, 1500);
        return s;
    }

    private static Synth Thud(Context c)
    {
        var s = new Synth(0.3);
        s.Tone(0, 0.25, 140, 60, Wave.Sine, 0.8, new Envelope(0.002, 0.05));
        s.Noise(0, 0.08, 1200, 300, 0.4, Envelope.Hit, c.Random);
        return s;
    }

    private static Synth Clink(Context c)
    {
        var s = new Synth(0.4);
        s.Bell(0, 1800 * c.Detune, 0.4, 0.05, true);
        s.Noise(0, 0.03, 12000, 6000, 0.2, Envelope.Hit, c.Random, 4000);
        return s;
    }

    private static Synth Shatter(Context c)
    {
        var s = new Synth(0.7);
        // The jitter stays below 20 ms against a 30 ms step, so shards never swap order. Each
        // takes a random pitch between 1400 and 3800 Hz.
        for (int i = 0; i < 8; i++)
            s.Bell(i * 0.03 + c.Random.NextDouble() * 0.02, 1400 + c.Random.NextDouble() * 2400, 0.25, 0.05, true);
        s.Noise(0, 0.4, 12000, 3000, 0.35, new Envelope(0.001, 0.08), c.Random, 3000);
        return s;
    }

    private static Synth Boing(Context c)
    {
        var s = new Synth(0.4);
        // Detuning both ends moves the whole glide and keeps its rise ratio, 420 / 180, the same
        // for each kind.
        s.Tone(0, 0.35, 180 * c.Detune, 420 * c.Detune, Wave.Sine, 0.6, new Envelope(0.005, 0.1), 0.06);
        s.Noise(0, 0.03, 3000, 1000, 0.2, Envelope.Hit, c.Random);
        return s;
    }

    private static Synth Oink(Context c)
    {
        bool giant = c.Kind.Contains("Giant", StringComparison.Ordinal);
        var s = new Synth(0.45);
        // Both grunts are built from this one pitch, so a giant lowers them together. Undetuned at
        // 230 Hz, the first falls from 276 to 230 Hz and the second, 20 ms after it ends, from 299
        // to 207 Hz.
        double f = (giant ? 140 : 230) * c.Detune;
        s.Tone(0, 0.18, f * 1.2, f, Wave.Saw, 0.35, new Envelope(0.01, 0.08), 0.05);
        s.Noise(0, 0.18, 900, 600, 0.25, new Envelope(0.01, 0.08), c.Random, 200);
        s.Tone(0.2, 0.15, f * 1.3, f * 0.9, Wave.Saw, 0.3, new Envelope(0.01, 0.06), 0.05);
        return s;
    }

    private static Synth Splat(Context c)
    {
        var s = new Synth(0.4);
        s.Noise(0, 0.3, 2500, 300, 0.6, new Envelope(0.002, 0.07), c.Random);
        s.Tone(0, 0.2, 400, 120, Wave.Sine, 0.4, new Envelope(0.002, 0.05));
        return s;
    }

    private static Synth Crack(Context c)
    {
        var s = new Synth(0.35);
        s.Noise(0, 0.02, 9000, 5000, 0.7, Envelope.Hit with { Decay = 0.008 }, c.Random, 1500);
        s.Noise(0.015, 0.2, 3000, 600, 0.4, new Envelope(0.001, 0.04), c.Random, 300);
        s.Tone(0, 0.15, 300 * c.Detune, 150, Wave.Triangle, 0.25, new Envelope(0.001, 0.03));
        return s;
    }

    private static Synth LockClick(Context c)
    {
        var s = new Synth(0.3);
        s.Noise(0, 0.015, 10000, 6000, 0.6, Envelope.Hit with { Decay = 0.005 }, c.Random, 3000);
        // The settings repeat the first click, but Random has moved on, so the grain differs. The
        // bell below starts at the same moment to give this second click a metallic ring.
        s.Noise(0.08, 0.015, 10000, 6000, 0.6, Envelope.Hit with { Decay = 0.005 }, c.Random, 3000);
        s.Bell(0.08, 900, 0.2, 0.05, true);
        return s;
    }

    private static Synth Clank(Context c)
    {
        var s = new Synth(0.7);
        // The two bells stand at a ratio of about 1.58, and a shared Detune preserves that clash
        // across kinds.
        s.Bell(0, 320 * c.Detune, 0.5, 0.12, true);
        s.Bell(0.01, 505 * c.Detune, 0.35, 0.1, true);
        s.Noise(0, 0.1, 6000, 1000, 0.4, Envelope.Hit, c.Random);
        return s;
    }

    private static Synth Splash(Context c)
    {
        var s = new Synth(0.7);
        s.Noise(0, 0.65, 7000, 900, 0.6, new Envelope(0.01, 0.18), c.Random, 400);
        s.Tone(0, 0.2, 300, 900, Wave.Sine, 0.2, new Envelope(0.005, 0.06));
        return s;
    }

    /// <summary>
    /// With a single voice the 0.6 amplitude does not set the loudness, since Finish rescales the
    /// peak to 0.85 anyway.
    /// </summary>
    private static Synth Bloop(Context c)
    {
        var s = new Synth(0.3);
        s.Tone(0, 0.2, 250 * c.Detune, 800 * c.Detune, Wave.Sine, 0.6, new Envelope(0.005, 0.07));
        return s;
    }

    private static Synth Shutter(Context c)
    {
        bool destroy = c.Kind.Contains("Destroy", StringComparison.Ordinal);
        // The extra tone of the destroy case runs to 0.55 s and needs the longer buffer. Without
        // it the sound is over at 0.1 s, and Finish trims the silence that follows.
        var s = new Synth(destroy ? 0.6 : 0.3);
        s.Noise(0, 0.02, 9000, 4000, 0.6, Envelope.Hit with { Decay = 0.006 }, c.Random, 2000);
        s.Noise(0.07, 0.03, 7000, 3000, 0.5, Envelope.Hit with { Decay = 0.01 }, c.Random, 1500);
        if (destroy)
            s.Tone(0.1, 0.45, 1500, 4000, Wave.Sine, 0.2, new Envelope(0.02, 0.15));
        return s;
    }

    private static Synth PaperRip(Context c)
    {
        bool phase = c.Kind.Contains("Phase", StringComparison.Ordinal);
        double seconds = phase ? 0.25 : 0.45;
        var s = new Synth(seconds);
        // Both counts give the same tearing rate: 0.25 * 0.8 / 5 and 0.45 * 0.8 / 9 are each 40
        // ms, leaving 5 ms between bursts of 35 ms. Change a length and its count together.
        int bursts = phase ? 5 : 9;
        for (int i = 0; i < bursts; i++)
            s.Noise(i * seconds * 0.8 / bursts, 0.035, 6000, 3000, 0.25 + 0.25 * c.Random.NextDouble(), new Envelope(0.002, 0.012), c.Random, 1000);
        // PaperBox kinds share this recipe but get no bell, and neither does a gift box that is
        // only changing phase.
        if (c.Kind.Contains("GiftBox", StringComparison.Ordinal) && !phase)
            s.Bell(0.15, N(19) * c.Detune, 0.3, 0.12);
        return s;
    }

    private static Synth BubblePop(Context c)
    {
        var s = new Synth(0.2);
        s.Tone(0, 0.08, 500 * c.Detune, 1600 * c.Detune, Wave.Sine, 0.6, new Envelope(0.002, 0.03));
        return s;
    }

    private static Synth Squish(Context c)
    {
        var s = new Synth(0.35);
        s.Noise(0, 0.3, 1500, 500, 0.5, new Envelope(0.02, 0.07), c.Random, 200);
        s.Tone(0, 0.25, 220 * c.Detune, 160, Wave.Triangle, 0.25, new Envelope(0.02, 0.06), 0.05);
        return s;
    }

    private static Synth Punch(Context c)
    {
        var s = new Synth(0.35);
        s.Tone(0, 0.2, 200, 60, Wave.Sine, 0.9, new Envelope(0.001, 0.05));
        s.Noise(0, 0.06, 4000, 800, 0.5, Envelope.Hit, c.Random);
        return s;
    }

    private static Synth Pops(Context c)
    {
        var s = new Synth(0.5);
        for (int i = 0; i < 5; i++)
        {
            // Drawn once so that the noise and tone of a pop start together. The jitter is smaller
            // than the 80 ms step, so pops keep their order and the last ends before 0.4 s.
            double at = i * 0.08 + c.Random.NextDouble() * 0.03;
            s.Noise(at, 0.03, 6000, 1500, 0.5, Envelope.Hit with { Decay = 0.01 }, c.Random, 500);
            s.Tone(at, 0.05, 700 + 300 * c.Random.NextDouble(), 300, Wave.Sine, 0.25, Envelope.Hit with { Decay = 0.015 });
        }
        return s;
    }

    private static Synth Scratch(Context c)
    {
        var s = new Synth(0.45);
        s.Noise(0, 0.2, 3000, 800, 0.4, new Envelope(0.01, 0.08), c.Random, 500);
        s.Tone(0, 0.2, 600, 200, Wave.Saw, 0.2, new Envelope(0.01, 0.07));
        // Starts where the first stroke ends, in time and at 200 Hz, so the pitch turns round
        // without a jump. The noise covers only the first stroke.
        s.Tone(0.2, 0.2, 200, 700, Wave.Saw, 0.2, new Envelope(0.01, 0.07));
        return s;
    }

    private static Synth Click(Context c)
    {
        var s = new Synth(0.12);
        s.Tone(0, 0.08, 1500, 1100, Wave.Sine, 0.6, new Envelope(0.001, 0.015));
        s.Noise(0, 0.01, 9000, 5000, 0.3, Envelope.Hit with { Decay = 0.004 }, c.Random, 2000);
        return s;
    }

    private static Synth Blip(Context c)
    {
        var s = new Synth(0.15);
        s.Tone(0, 0.12, 800 * c.Detune, 1200 * c.Detune, Wave.Sine, 0.5, new Envelope(0.002, 0.03));
        return s;
    }

    private static Synth SwooshUp(Context c)
    {
        var s = new Synth(0.4);
        // The cutoff rises here and falls between the same two values in SwooshDown, so opening
        // and closing mirror each other.
        s.Noise(0, 0.25, 800, 5000, 0.3, new Envelope(0.08, 0.06), c.Random, 400);
        s.Bell(0.16, N(16) * c.Detune, 0.3, 0.08);
        s.Bell(0.21, N(23) * c.Detune, 0.25, 0.1);
        return s;
    }

    private static Synth SwooshDown(Context c)
    {
        var s = new Synth(0.3);
        s.Noise(0, 0.25, 5000, 800, 0.3, new Envelope(0.03, 0.06), c.Random, 400);
        s.Tone(0, 0.2, 900, 400, Wave.Sine, 0.25, new Envelope(0.005, 0.05));
        return s;
    }

    /// <summary>
    /// Two fixed square notes, the second five semitones lower after a 70 ms gap. It ignores the
    /// Context, so matching kinds sound identical.
    /// </summary>
    private static Synth Warning(Context c)
    {
        var s = new Synth(0.6);
        s.Tone(0, 0.18, N(14), N(14), Wave.Square, 0.3, new Envelope(0.005, 0.1));
        s.Tone(0.25, 0.25, N(9), N(9), Wave.Square, 0.3, new Envelope(0.005, 0.12));
        return s;
    }

    private static Synth HeartBreak(Context c)
    {
        var s = new Synth(1.0);
        s.Noise(0, 0.05, 8000, 3000, 0.5, Envelope.Hit, c.Random, 1000);
        s.Arpeggio(0.08, 0.16, [N(7), N(5), N(3), N(-2)], 0.4, 0.18);
        return s;
    }

    private static Synth HeartBeat(Context c)
    {
        // Here the b variant beats faster instead of higher. At 0.18 s the second thump starts
        // just as the first ends, while 0.24 s leaves a 60 ms pause.
        double gap = c.Variant > 1 ? 0.18 : 0.24;
        var s = new Synth(0.7);
        s.Tone(0, 0.18, 90, 50, Wave.Sine, 0.9, new Envelope(0.005, 0.05));
        s.Tone(gap, 0.18, 80, 45, Wave.Sine, 0.7, new Envelope(0.005, 0.05));
        return s;
    }

    private static Synth Register(Context c)
    {
        var s = new Synth(0.7);
        s.Noise(0, 0.04, 7000, 3000, 0.3, Envelope.Hit, c.Random, 1000);
        s.Bell(0.05, N(15), 0.4, 0.12);
        s.Bell(0.05, N(19), 0.3, 0.12);
        s.Bell(0.12, N(27), 0.35, 0.18);
        return s;
    }

    private static Synth ShortFanfare(Context c)
    {
        var s = new Synth(0.9);
        s.Arpeggio(0, 0.09, [N(3) * c.Detune, N(7) * c.Detune, N(10) * c.Detune, N(15) * c.Detune], 0.4, 0.15);
        // Lands at 0.36 s, the next 0.09 s step after the four plucks, and repeats the top note as
        // a close.
        s.Bell(0.36, N(15) * c.Detune, 0.3, 0.2);
        return s;
    }

    private static Synth Fanfare(Context c)
    {
        var s = new Synth(1.6);
        s.Arpeggio(0, 0.11, [N(3), N(7), N(10), N(15)], 0.4, 0.16);
        // Holds the arpeggio's four notes as a chord from 0.45 s, about one step after the last
        // pluck, until 1.55 s, just inside the buffer.
        foreach (int n in new[] { 3, 7, 10, 15 })
            s.Tone(0.45, 1.1, N(n), N(n), Wave.Triangle, 0.18, new Envelope(0.02, 0.45), 0.006);
        s.Shimmer(0.45, 1.1, c.Random);
        return s;
    }

    private static Synth Sad(Context c)
    {
        var s = new Synth(1.3);
        int[] line = [2, 1, 0, -3];
        // Notes last 0.4 s at steps of 0.25 s, so each overlaps the next. Only the last one sags,
        // to 0.94 of its pitch: from 370 Hz to about 348 Hz, roughly a semitone.
        for (int i = 0; i < line.Length; i++)
            s.Tone(i * 0.25, 0.4, N(line[i]), N(line[i]) * (i == line.Length - 1 ? 0.94 : 1), Wave.Saw, 0.25, new Envelope(0.02, 0.18), 0.01);
        return s;
    }

    private static Synth Coins(Context c)
    {
        var s = new Synth(0.7);
        // Matching is case-sensitive. With six coins the last starts before 0.32 s and rings for
        // 0.3 s, so it still fits the 0.7 s buffer.
        int count = c.Kind.Contains("reduced", StringComparison.Ordinal) || c.Kind.Contains("dropping", StringComparison.Ordinal) ? 6 : 4;
        for (int i = 0; i < count; i++)
            s.Bell(i * 0.06 + c.Random.NextDouble() * 0.02, (2000 + c.Random.NextDouble() * 900) * c.Variant, 0.3, 0.06, true);
        return s;
    }

    private static Synth TickTock(Context c)
    {
        var s = new Synth(0.6);
        s.Tone(0, 0.05, 1800, 1800, Wave.Sine, 0.5, Envelope.Hit with { Decay = 0.012 });
        s.Tone(0.3, 0.05, 1300, 1300, Wave.Sine, 0.5, Envelope.Hit with { Decay = 0.012 });
        return s;
    }

    private static Synth Rise(Context c)
    {
        var s = new Synth(0.6);
        s.Tone(0, 0.55, 400 * c.Detune, 1200 * c.Detune, Wave.Triangle, 0.35, new Envelope(0.05, 0.3));
        // Rings at the pitch the glide is still climbing towards, so the tone arrives in tune with
        // the bell at 0.55 s. Both need the same Detune for that.
        s.Bell(0.45, 1200 * c.Detune, 0.25, 0.08);
        return s;
    }

    private static Synth Swish(Context c)
    {
        var s = new Synth(0.25);
        s.Noise(0, 0.2, 2000, 6000, 0.4, new Envelope(0.04, 0.05), c.Random, 1200);
        return s;
    }

    private static Synth Impact(Context c)
    {
        var s = new Synth(0.45);
        s.Tone(0, 0.2, 220 * c.Detune, 90, Wave.Sine, 0.6, new Envelope(0.002, 0.05));
        // Variant raises only this ring, and the thump beneath keeps its pitch range.
        s.Bell(0.01, N(15) * c.Detune * c.Variant, 0.25, 0.08);
        return s;
    }

    private static Synth Build(Context c)
    {
        var s = new Synth(0.7);
        s.Noise(0, 0.03, 5000, 1500, 0.5, Envelope.Hit, c.Random);
        s.Noise(0.12, 0.03, 5000, 1500, 0.5, Envelope.Hit, c.Random);
        s.Arpeggio(0.22, 0.07, [N(7), N(11), N(14)], 0.35, 0.12, true);
        return s;
    }

    /// <summary>
    /// Falls exactly one octave. The Context is unused, but the parameter is needed to match the
    /// recipe type in Rules.
    /// </summary>
    private static Synth Deduct(Context c)
    {
        var s = new Synth(0.3);
        s.Tone(0, 0.2, 900, 450, Wave.Triangle, 0.4, new Envelope(0.003, 0.06));
        return s;
    }

    private static Synth Sparkle(Context c)
    {
        var s = new Synth(0.6);
        // Synth.Shimmer starts notes every 45 ms over the first 80% of its span, here nine of them
        // from 0 to 0.36 s. They take the same pitch factor as the bell below, so the two stay in
        // tune.
        s.Shimmer(0, 0.5, c.Random, c.Variant * c.Detune);
        s.Bell(0.02, N(24) * c.Variant * c.Detune, 0.3, 0.1);
        return s;
    }

    private static Synth Appear(Context c)
    {
        var s = new Synth(0.5);
        s.Tone(0, 0.12, 300 * c.Detune, 700 * c.Detune, Wave.Sine, 0.4, new Envelope(0.005, 0.05));
        s.Bell(0.08, N(19) * c.Detune * c.Variant, 0.3, 0.12);
        return s;
    }

    /// <summary>
    /// The fallback that Design calls when no rule matches the name.
    /// </summary>
    private static Synth Chime(Context c)
    {
        var s = new Synth(0.5);
        int[] pitches = [12, 14, 16, 19, 21];
        // The first draw from the seeded source picks the pitch, so a given name gets the same
        // note on each run.
        s.Bell(0, N(pitches[c.Random.Next(pitches.Length)]) * c.Detune, 0.4, 0.12);
        return s;
    }
}
