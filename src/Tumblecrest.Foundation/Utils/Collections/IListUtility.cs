namespace Tumblecrest.Foundation.Utils.Collections;

public static class IListUtility
{
    /// <summary>Fisher–Yates from the end, drawing from the global random stream.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (int i = list.Count - 1; i >= 1; i--)
        {
            int j = GlobalRandom.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
