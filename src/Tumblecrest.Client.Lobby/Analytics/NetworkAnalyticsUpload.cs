using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Lobby.Analytics.Network;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// Uploads batches through the request envelope. Only an answer of status 2xx whose JSON says "code" "ok" accepts a
/// batch: an error page or another code from the endpoint leaves the events queued for a later batch. The request is
/// built and sent on a pool thread, since encoding a hundred events as a form takes tens of milliseconds, more than a
/// frame has; the outcome comes back to the thread that sent it, through its synchronisation context when it has one.
/// </summary>
public sealed class NetworkAnalyticsUpload(AnalyticsCredentials credentials) : IAnalyticsUpload
{
    private readonly AnalyticsCredentials _credentials = credentials ?? throw new ArgumentNullException(nameof(credentials));

    public void Send(string deviceId, string data, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var sender = SynchronizationContext.Current;
        _ = Task.Run(() => SendAsync(deviceId, data, accepted =>
        {
            if (sender is null)
            {
                done(accepted);
            }
            else
            {
                sender.Post(static state => ((Action)state!)(), () => done(accepted));
            }
        }));
    }

    public static bool Accepts(string? answer)
    {
        if (string.IsNullOrWhiteSpace(answer))
        {
            return false;
        }

        try
        {
            return JToken.Parse(answer) is JObject body && body.Value<string>("code") == "ok";
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return false;
        }
    }

    private async Task SendAsync(string deviceId, string data, Action<bool> done)
    {
        bool accepted;
        try
        {
            // The envelope answers only a 2xx with its text; a failure gives no text at all.
            string answer = await new SendAnalyticsRequest(deviceId, data, _credentials).SendJsonAsync();
            accepted = Accepts(answer);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            accepted = false;
        }

        done(accepted);
    }
}
