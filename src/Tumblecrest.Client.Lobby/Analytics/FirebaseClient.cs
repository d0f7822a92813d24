using System.Globalization;
using System.Text;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// The outside analytics service's client. It takes only the milestones its reporter sends (the analytics manager
/// passes it no other event) and, on the desktop, hands them to the device's attribution stand-in, which keeps them.
/// Events before its start are dropped without a trace.
/// </summary>
public sealed class FirebaseClient(IAttribution service, bool logging) : IAnalyticsSink
{
    private readonly IAttribution _service = service ?? throw new ArgumentNullException(nameof(service));

    public bool IsInitialized { get; set; }

    public void Initialize() => IsInitialized = true;

    public void Send(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters) => TrackEvent(name, parameters);

    public void TrackEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>>? parameters)
    {
        if (!IsInitialized)
        {
            return;
        }

        var converted = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in parameters ?? [])
        {
            var (name, text) = ConvertParameter(key, value);
            converted[name] = text;
        }

        _service.TrackEvent(eventName, converted);
        if (logging)
        {
            var line = new StringBuilder(nameof(FirebaseClient)).Append(" [Event]: ").Append(eventName).Append(" \n [Parameters]: \n");
            foreach (var (key, text) in converted)
            {
                line.Append(key).Append(" : ").Append(text).Append('\n');
            }

            Logger.Log(line.Append(" --- ").ToString(), ReportLogTag.Analytics);
        }
    }

    /// <summary>An empty key is sent as "value", a missing value as "null", numbers in the invariant culture.</summary>
    public static (string Name, string Value) ConvertParameter(string? key, object? value) =>
        (string.IsNullOrEmpty(key) ? "value" : key, value switch
        {
            null => "null",
            IFormattable number when value is int or long or float or double => number.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "null",
        });
}
