using System.Globalization;

namespace Tumblecrest.Foundation.Utils;

/// <summary>Holds the flow id that analytics events carry under "flow_id".</summary>
public static class AnalyticsUtility
{
    private static readonly object Gate = new();
    private static Random? _random;

    public static string ApplicationFlowId { get; set; } = GenerateFlowId();

    public static string GenerateFlowId()
    {
        double next;
        lock (Gate)
        {
            _random ??= new Random();
            next = _random.NextDouble();
        }

        return ((long)(next * Math.Pow(2, 63))).ToString(CultureInfo.InvariantCulture);
    }

    public static void ResetApplicationFlowId() => ApplicationFlowId = GenerateFlowId();
}
