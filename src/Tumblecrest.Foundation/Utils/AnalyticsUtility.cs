using System.Globalization;
using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Foundation.Utils;

/// <summary>Holds the flow id that analytics events carry under "flow_id": one per <see cref="AppScope"/>.</summary>
public static class AnalyticsUtility
{
    public static string ApplicationFlowId
    {
        get => AppScope.Current.Get<FlowIdHolder>().Id;
        set => AppScope.Current.Get<FlowIdHolder>().Id = value;
    }

    // The shared generator is safe on every thread; a flow id only needs to be unlikely to repeat.
    public static string GenerateFlowId() =>
        ((long)(Random.Shared.NextDouble() * Math.Pow(2, 63))).ToString(CultureInfo.InvariantCulture);

    public static void ResetApplicationFlowId() => ApplicationFlowId = GenerateFlowId();

    private sealed class FlowIdHolder
    {
        public volatile string Id = GenerateFlowId();
    }
}
