using System.Globalization;

namespace Tumblecrest.Bench;

/// <summary>The trace commands' arguments: a board, a positive count, then whole numbers that each have a default.</summary>
internal static class TraceArguments
{
    /// <param name="optional">The defaults, in the order of the arguments; each one given takes its place.</param>
    /// <returns>False, once the usage is printed, when the arguments do not fit it.</returns>
    public static bool TryRead(IReadOnlyList<string> args, string usage, int[] optional, out int count)
    {
        count = 0;
        if (args.Count < 2 || args.Count > 2 + optional.Length || !int.TryParse(args[1], CultureInfo.InvariantCulture, out count) || count <= 0)
        {
            Console.Error.WriteLine("usage: Tumblecrest.Bench " + usage);
            return false;
        }

        for (int i = 2; i < args.Count; i++)
            optional[i - 2] = int.Parse(args[i], CultureInfo.InvariantCulture);
        return true;
    }
}
