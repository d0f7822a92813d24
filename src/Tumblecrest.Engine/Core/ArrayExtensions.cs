namespace Tumblecrest.Engine.Core;

public static class ArrayExtensions
{
    /// <summary>
    /// Element-wise clone. Call it as <c>ArrayExtensions.Clone(array)</c>: the array's own shallow
    /// <c>Clone()</c> wins over an extension of the same name.
    /// </summary>
    public static T[] Clone<T>(this T[] array)
    {
        var copy = new T[array.Length];
        for (int i = 0; i < array.Length; i++)
            copy[i] = CloneUtil.Clone(array[i]);
        return copy;
    }
}
