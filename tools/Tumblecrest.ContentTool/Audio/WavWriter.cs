using System.Buffers.Binary;

namespace Tumblecrest.ContentTool.Audio;

/// <summary>
/// Mono IMA ADPCM WAV files with only the chunks a player needs (no dates, no tool names): four bits a
/// sample, a quarter of 16-bit PCM, at a loss the ear does not notice in game sounds.
/// </summary>
public static class WavWriter
{
    public const int AdpcmBlockAlign = 512;

    // Samples in one ADPCM block: the one in its header and two for every byte after the header.
    public const int AdpcmSamplesPerBlock = (AdpcmBlockAlign - 4) * 2 + 1;

    private static readonly int[] StepTable =
    [
        7, 8, 9, 10, 11, 12, 13, 14, 16, 17, 19, 21, 23, 25, 28, 31, 34, 37, 41, 45, 50, 55, 60, 66, 73, 80, 88, 97, 107, 118,
        130, 143, 157, 173, 190, 209, 230, 253, 279, 307, 337, 371, 408, 449, 494, 544, 598, 658, 724, 796, 876, 963, 1060,
        1166, 1282, 1411, 1552, 1707, 1878, 2066, 2272, 2499, 2749, 3024, 3327, 3660, 4026, 4428, 4871, 5358, 5894, 6484,
        7132, 7845, 8630, 9493, 10442, 11487, 12635, 13899, 15289, 16818, 18500, 20350, 22385, 24623, 27086, 29794, 32767,
    ];

    private static readonly int[] IndexTable = [-1, -1, -1, -1, 2, 4, 6, 8];

    /// <summary>IMA ADPCM in 512-byte blocks; the last block is padded with silence and the fact chunk gives the true length.</summary>
    public static byte[] EncodeAdpcm(float[] samples, int sampleRate)
    {
        int blocks = (samples.Length + AdpcmSamplesPerBlock - 1) / AdpcmSamplesPerBlock;
        int dataBytes = blocks * AdpcmBlockAlign;
        const int header = 12 + 28 + 12 + 8;
        byte[] bytes = new byte[header + dataBytes];
        Span<byte> b = bytes;
        WriteRiff(b, bytes.Length);
        "fmt "u8.CopyTo(b[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 20);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 0x11);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], (int)((long)sampleRate * AdpcmBlockAlign / AdpcmSamplesPerBlock));
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], AdpcmBlockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 4);
        BinaryPrimitives.WriteInt16LittleEndian(b[36..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[38..], AdpcmSamplesPerBlock);
        "fact"u8.CopyTo(b[40..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[44..], 4);
        BinaryPrimitives.WriteInt32LittleEndian(b[48..], samples.Length);
        "data"u8.CopyTo(b[52..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[56..], dataBytes);

        int index = StartingIndex(samples);
        for (int block = 0; block < blocks; block++)
        {
            var output = b.Slice(header + block * AdpcmBlockAlign, AdpcmBlockAlign);
            int first = block * AdpcmSamplesPerBlock;
            int predictor = ToShort(Sample(samples, first));
            BinaryPrimitives.WriteInt16LittleEndian(output, (short)predictor);
            output[2] = (byte)index;
            output[3] = 0;
            for (int n = 1; n < AdpcmSamplesPerBlock; n++)
            {
                int nibble = EncodeNibble(ToShort(Sample(samples, first + n)), ref predictor, ref index);
                int at = 4 + (n - 1) / 2;
                output[at] |= (byte)((n - 1) % 2 == 0 ? nibble : nibble << 4);
            }
        }
        return bytes;
    }

    /// <summary>Decodes what <see cref="EncodeAdpcm"/> wrote, so tests can hear what the game will.</summary>
    public static short[] DecodeAdpcm(ReadOnlySpan<byte> file)
    {
        int count = BinaryPrimitives.ReadInt32LittleEndian(file[48..]);
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(file[56..]);
        short[] result = new short[count];
        int written = 0;
        for (int offset = 60; offset < 60 + dataBytes && written < count; offset += AdpcmBlockAlign)
        {
            var block = file.Slice(offset, AdpcmBlockAlign);
            int predictor = BinaryPrimitives.ReadInt16LittleEndian(block);
            int index = block[2];
            result[written++] = (short)predictor;
            for (int n = 1; n < AdpcmSamplesPerBlock && written < count; n++)
            {
                byte pair = block[4 + (n - 1) / 2];
                int nibble = (n - 1) % 2 == 0 ? pair & 0xF : pair >> 4;
                Step(nibble, ref predictor, ref index);
                result[written++] = (short)predictor;
            }
        }
        return result;
    }

    // Starting from the smallest step, a loud first attack would take a dozen samples to catch up with;
    // start at a step that suits the opening samples instead.
    private static int StartingIndex(float[] samples)
    {
        int largest = 0;
        for (int i = 1; i < Math.Min(samples.Length, 9); i++)
            largest = Math.Max(largest, Math.Abs(ToShort(samples[i]) - ToShort(samples[i - 1])));
        int index = 0;
        while (index < StepTable.Length - 1 && StepTable[index] < largest / 2)
            index++;
        return index;
    }

    private static float Sample(float[] samples, int i) => i < samples.Length ? samples[i] : 0f;

    private static short ToShort(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * 32767f);

    private static int EncodeNibble(int sample, ref int predictor, ref int index)
    {
        int step = StepTable[index];
        int diff = sample - predictor;
        int nibble = 0;
        if (diff < 0)
        {
            nibble = 8;
            diff = -diff;
        }
        if (diff >= step)
        {
            nibble |= 4;
            diff -= step;
        }
        if (diff >= step / 2)
        {
            nibble |= 2;
            diff -= step / 2;
        }
        if (diff >= step / 4)
            nibble |= 1;
        // The encoder follows the decoder's own arithmetic, so both stay in step.
        Step(nibble, ref predictor, ref index);
        return nibble;
    }

    private static void Step(int nibble, ref int predictor, ref int index)
    {
        int step = StepTable[index];
        int diff = step >> 3;
        if ((nibble & 4) != 0)
            diff += step;
        if ((nibble & 2) != 0)
            diff += step >> 1;
        if ((nibble & 1) != 0)
            diff += step >> 2;
        predictor = Math.Clamp((nibble & 8) != 0 ? predictor - diff : predictor + diff, short.MinValue, short.MaxValue);
        index = Math.Clamp(index + IndexTable[nibble & 7], 0, StepTable.Length - 1);
    }

    private static void WriteRiff(Span<byte> b, int totalLength)
    {
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], totalLength - 8);
        "WAVE"u8.CopyTo(b[8..]);
    }
}
