/*
 * Counts a null collection as empty, testing null before reading Count.
 */
namespace Tumblecrest.Client.Core.Views.Utilities;

public static class IReadOnlyCollectionUtility
{
    public static bool IsNullOrEmpty<T>(this IReadOnlyCollection<T>? source) => source is null || source.Count == 0;
}
