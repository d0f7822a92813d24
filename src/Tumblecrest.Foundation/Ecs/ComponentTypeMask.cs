using System.Runtime.CompilerServices;

namespace Tumblecrest.Foundation.Ecs;

/// <summary>Sets of component types as bit masks, one bit a type value, in words of 64.</summary>
internal static class ComponentTypeMask
{
    public static readonly int Words = ComputeWords();

    /// <returns>False for a value beyond the declared types, which no mask can hold.</returns>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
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

    /// <returns>False also for a value beyond the declared types.</returns>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Contains(ReadOnlySpan<ulong> mask, ComponentType type)
    {
        int value = (int)type;
        return value >= 0 && value < Words * 64 && (mask[value >> 6] & (1UL << (value & 63))) != 0;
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
