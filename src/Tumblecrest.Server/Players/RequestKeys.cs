using Microsoft.AspNetCore.Http;

namespace Tumblecrest.Server.Players;

/// <summary>
/// Names one send of a client request: the client stamps a request when it builds it and keeps the stamp on every
/// attempt (the repeats carry "x-retry"), so method, path and stamp together tell a repeat from a new request.
/// </summary>
internal static class RequestKeys
{
    public const string TimestampHeader = "x-request-timestamp";

    /// <summary>The key, or none when the request carries no stamp (it then cannot be told apart and runs as new).</summary>
    public static string? Of(HttpRequest request)
    {
        string stamp = request.Headers[TimestampHeader].ToString();
        if (string.IsNullOrWhiteSpace(stamp) || stamp.Length > 64)
        {
            return null;
        }

        return request.Method + " " + request.Path.Value + " " + stamp;
    }
}
