namespace Tumblecrest.Foundation.Ecs;

/// <summary>Sets of component types as bit masks, one bit a type value, in words of 64.</summary>
internal static class ComponentTypeMask
{
    public static readonly int Words = ComputeWords();

    /// <returns>False for a value beyond the declared types, which no mask can hold.</returns>
    public static bool Set(Span<ulong> mask, ComponentType type)
    {
        int value = (int)type;
        if (value < 0 || value >= Words * 64)
        {
            return false;
        }

        mask[value >> 6] |= 1UL << (value & 63);
        return true;
    }

    public static bool Overlaps(ReadOnlySpan<ulong> first, ReadOnlySpan<ulong> second)
    {
        for (int i = 0; i < first.Length; i++)
        {
            if ((first[i] & second[i]) != 0)
            {
                return true;
            }
        }

        return false;
    }

    private static int ComputeWords()
    {
        int max = 0;
        foreach (var type in Enum.GetValues<ComponentType>())
        {
            max = Math.Max(max, (int)type);
        }

        return (max >> 6) + 1;
    }
}
