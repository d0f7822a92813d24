namespace Tumblecrest.Platform.Device;

/// <summary>One analytics event as sent: its name and its parameters in the order given.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, object?>> Parameters)
{
    public object? this[string parameter] => Parameters.FirstOrDefault(p => p.Key == parameter).Value;
}
