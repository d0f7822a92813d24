namespace Tumblecrest.Server.Analytics;

/// <summary>One batch the analytics endpoint took: the form's "data" text and its "Device[udid]" (empty when not sent).</summary>
public sealed record AnalyticsBatch(string Data, string DeviceId, DateTimeOffset ReceivedAt)
{
    /// <summary>The batch's lines: the device line first, then one line per event.</summary>
    public IReadOnlyList<string> Lines => Data.Split('\n');
}
