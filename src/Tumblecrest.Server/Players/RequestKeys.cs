using System.Security.Cryptography;
using Microsoft.AspNetCore.Http;

namespace Tumblecrest.Server.Players;

/// <summary>
/// Names one send of a client request: the client stamps a request when it builds it and keeps the stamp, and the
/// body, on every attempt (the repeats carry "x-retry"), so method, path and stamp together tell a repeat from a new
/// request, and the body's hash tells a repeat from another request that happens to carry the same stamp.
/// </summary>
internal static class RequestKeys
{
    public const string TimestampHeader = "x-request-timestamp";

    /// <summary>
    /// The key, or none when the request carries no stamp (it then cannot be told apart and runs as new). Reads the
    /// whole body and leaves it buffered at its start, for the endpoint to read; call it before the endpoint does.
    /// </summary>
    public static async Task<RequestKey?> OfAsync(HttpRequest request, CancellationToken cancellation)
    {
        string stamp = request.Headers[TimestampHeader].ToString();
        if (string.IsNullOrWhiteSpace(stamp) || stamp.Length > 64)
        {
            return null;
        }

        request.EnableBuffering();
        request.Body.Position = 0;
        byte[] hash = await SHA256.HashDataAsync(request.Body, cancellation).ConfigureAwait(false);
        request.Body.Position = 0;
        return new RequestKey(request.Method + " " + request.Path.Value + " " + stamp, Convert.ToHexString(hash));
    }
}
