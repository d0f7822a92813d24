namespace Tumblecrest.ContentTool.Audio;

/// <summary>
/// A small synthesiser writing into a mono buffer: tones with pitch glides, filtered noise, bells and
/// chords. Every random draw comes from the seeded source it is given, so a sound is the same on every run.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 22050;

    private readonly float[] _samples;

    public Synth(double seconds) => _samples = new float[Math.Max(1, (int)Math.Round(seconds * SampleRate))];

    private Synth(int samples) => _samples = new float[samples];

    /// <summary>
    /// A buffer for a loop of about the given length, made a whole number of ADPCM blocks long: the game's
    /// decoder plays whole blocks whatever the file says its length is, so a loop must end where a block does.
    /// </summary>
    public static Synth ForLoop(double seconds)
    {
        int blocks = Math.Max(1, (int)Math.Round(seconds * SampleRate / WavWriter.AdpcmSamplesPerBlock));
        return new Synth(blocks * WavWriter.AdpcmSamplesPerBlock);
    }

    /// <summary>The pitch nearest the given one that fits a whole number of cycles into the buffer, for sustained loop tones.</summary>
    public double LoopFrequency(double frequency) => Math.Max(1, Math.Round(frequency * Duration)) / Duration;

    public int Length => _samples.Length;

    public double Duration => (double)_samples.Length / SampleRate;

    /// <summary>A tone whose pitch glides exponentially from f0 to f1 over its length.</summary>
    public void Tone(double start, double length, double f0, double f1, Wave wave, double amp, Envelope envelope, double vibrato = 0, bool wrap = false)
    {
        double phase = 0;
        int first = Index(start), count = (int)Math.Round(length * SampleRate);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double progress = count > 1 ? (double)i / (count - 1) : 0;
            double f = f0 * Math.Pow(f1 / f0, progress);
            if (vibrato > 0)
                f *= 1 + vibrato * Math.Sin(2 * Math.PI * 5.5 * t);
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            double value = Oscillator(wave, phase) * amp * envelope.At(t) * Tail(i, count, envelope);
            Add(first + i, value, wrap);
        }
    }

    /// <summary>White noise through a low-pass whose corner glides from cutoff0 to cutoff1 (Hz).</summary>
    public void Noise(double start, double length, double cutoff0, double cutoff1, double amp, Envelope envelope, Random random, double highPass = 0, bool wrap = false)
    {
        int first = Index(start), count = (int)Math.Round(length * SampleRate);
        double low = 0, lowForHigh = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double progress = count > 1 ? (double)i / (count - 1) : 0;
            double cutoff = cutoff0 * Math.Pow(cutoff1 / cutoff0, progress);
            double a = 1 - Math.Exp(-2 * Math.PI * cutoff / SampleRate);
            double white = random.NextDouble() * 2 - 1;
            low += a * (white - low);
            double value = low;
            if (highPass > 0)
            {
                double b = 1 - Math.Exp(-2 * Math.PI * highPass / SampleRate);
                lowForHigh += b * (value - lowForHigh);
                value -= lowForHigh;
            }
            Add(first + i, value * amp * 2.2 * envelope.At(t) * Tail(i, count, envelope), wrap);
        }
    }

    /// <summary>A struck bell or glass: partials at inharmonic ratios, the higher ones dying first.</summary>
    public void Bell(double start, double frequency, double amp, double decay, bool glassy = false)
    {
        double[] ratios = glassy ? [1, 2.32, 4.25, 6.63] : [1, 2.0, 2.76, 5.4];
        double[] levels = [1, 0.5, 0.35, 0.2];
        for (int p = 0; p < ratios.Length; p++)
            Tone(start, decay * 5 / (1 + p * 0.6), frequency * ratios[p], frequency * ratios[p], Wave.Sine, amp * levels[p], new Envelope(0.002, decay / (1 + p * 0.6)));
    }

    /// <summary>A plucked, lightly bright note for melodies: a triangle with a quick sine overtone.</summary>
    public void Pluck(double start, double frequency, double amp, double decay, bool wrap = false)
    {
        Tone(start, decay * 5, frequency, frequency, Wave.Triangle, amp, new Envelope(0.004, decay), 0, wrap);
        Tone(start, decay * 2, frequency * 2, frequency * 2, Wave.Sine, amp * 0.35, new Envelope(0.002, decay * 0.4), 0, wrap);
    }

    /// <summary>Notes one after another (an arpeggio), each a step of seconds later.</summary>
    public void Arpeggio(double start, double step, double[] frequencies, double amp, double decay, bool bell = false)
    {
        for (int i = 0; i < frequencies.Length; i++)
        {
            if (bell)
                Bell(start + i * step, frequencies[i], amp, decay);
            else
                Pluck(start + i * step, frequencies[i], amp, decay);
        }
    }

    /// <summary>Many quick high glass notes over a span: the glitter under fanfares and rewards.</summary>
    public void Shimmer(double start, double length, Random random, double pitch = 1.0)
    {
        int[] scale = [12, 16, 19, 24, 28, 31];
        for (double t = 0; t < length * 0.8; t += 0.045)
            Bell(start + t, Note(scale[random.Next(scale.Length)]) * pitch, 0.12 * (1 - t / length), 0.05, true);
    }

    /// <summary>Mixes finished samples in from the start, as far as this buffer reaches.</summary>
    public void AddSamples(float[] samples)
    {
        for (int i = 0; i < samples.Length && i < _samples.Length; i++)
            _samples[i] += samples[i];
    }

    /// <summary>
    /// Scales the peak to the given level (below 1, to leave headroom), cuts the inaudible tail (not from
    /// loops, whose length is their period) and softens the ends against clicks.
    /// </summary>
    public float[] Finish(double peak = 0.85, bool loop = false)
    {
        float max = 0;
        foreach (float s in _samples)
            max = Math.Max(max, Math.Abs(s));
        float gain = max > 0 ? (float)(peak / max) : 0;
        int length = _samples.Length;
        if (!loop && max > 0)
        {
            // Below about -54 dB of the peak nothing is heard over a game; keep 20 ms past it for the fade.
            float quiet = max * 0.002f;
            int last = length - 1;
            while (last > 0 && Math.Abs(_samples[last]) < quiet)
                last--;
            length = Math.Min(length, last + 1 + SampleRate / 50);
        }
        float[] result = new float[length];
        int fadeIn = loop ? 0 : Math.Min(length / 4, (int)(0.004 * SampleRate));
        int fadeOut = loop ? 0 : Math.Min(length / 4, SampleRate / 50);
        for (int i = 0; i < length; i++)
        {
            float g = gain;
            if (i < fadeIn)
                g *= (float)i / fadeIn;
            int fromEnd = length - 1 - i;
            if (fromEnd < fadeOut)
                g *= (float)fromEnd / fadeOut;
            result[i] = _samples[i] * g;
        }
        return result;
    }

    /// <summary>A pitch n semitones from A4.</summary>
    public static double Note(int semitonesFromA4) => 440.0 * Math.Pow(2, semitonesFromA4 / 12.0);

    private static double Oscillator(Wave wave, double phase) => wave switch
    {
        Wave.Sine => Math.Sin(2 * Math.PI * phase),
        Wave.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        // Rounded edges keep the square from buzzing harshly at this sample rate.
        Wave.Square => Math.Tanh(6 * Math.Sin(2 * Math.PI * phase)) * 0.8,
        _ => (2 * phase - 1) * 0.7,
    };

    // Takes the last few milliseconds of every note down to zero, so notes never end in a click.
    private static double Tail(int i, int count, Envelope envelope)
    {
        // A held sound is a loop's body: it runs to the loop's end at full level and joins its own start.
        if (double.IsPositiveInfinity(envelope.Decay))
            return 1.0;
        int fade = Math.Min(count / 3, 80);
        int fromEnd = count - 1 - i;
        return fromEnd < fade ? (double)fromEnd / fade : 1.0;
    }

    private int Index(double seconds) => (int)Math.Round(seconds * SampleRate);

    private void Add(int index, double value, bool wrap)
    {
        if (wrap)
            index %= _samples.Length;
        if (index >= 0 && index < _samples.Length)
            _samples[index] += (float)value;
    }
}
