using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Hosting;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The static content host's files ("/static/texts/en.json"), read from the content folder. The path comes from the
/// client, so only plain names are taken: each segment letters, digits, "_", "-" and inner dots, none of them "." or
/// "..", and the file must lie inside the folder once resolved; anything else is answered as missing. The village
/// packages ("/static/villages/meadow.zip") and the card events' packages ("/static/cards/album.zip") can be served
/// slowly for tests (<see cref="StandInServerOptions.VillageDownloadBytesPerSecond"/>, <see cref="StandInServerOptions.CardDownloadBytesPerSecond"/>).
/// </summary>
internal static partial class StaticEndpoints
{
    public const string StaticRoute = "/static/{**path}";
    public const int MaxPathLength = 256;

    /// <summary>The folder of the village packages, whose downloads tests can slow down.</summary>
    public const string VillagesFolder = "villages/";

    /// <summary>The folder of the card events' packages, whose downloads tests can slow down.</summary>
    public const string CardsFolder = "cards/";

    /// <summary>The folder of the timed events' packages (the treasure dive's), whose downloads tests can slow down.</summary>
    public const string EventsFolder = "events/";

    /// <summary>The request path of a file of the folder.</summary>
    public static string PathOf(string path) => "/static/" + path;

    public static void Map(IEndpointRouteBuilder routes) => routes.MapGet(StaticRoute, ServeAsync);

    /// <summary>The file the path names inside the folder, or none when the path is not a plain one.</summary>
    public static string? Resolve(string folder, string? path)
    {
        if (folder.Length == 0 || string.IsNullOrEmpty(path) || path.Length > MaxPathLength)
        {
            return null;
        }

        string[] segments = path.Split('/');
        if (!segments.All(static segment => Segment().IsMatch(segment)))
        {
            return null;
        }

        string root = Path.GetFullPath(folder);
        string file = Path.GetFullPath(Path.Combine([root, .. segments]));
        return file.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? file : null;
    }

    private static async Task ServeAsync(HttpContext context, string? path)
    {
        var folder = context.RequestServices.GetRequiredService<StaticFolder>();
        if (Resolve(folder.Path, path) is not { } file || !File.Exists(file))
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status404NotFound, "no such file: " + context.Request.Path).ConfigureAwait(false);
            return;
        }

        context.Response.ContentType = Path.GetExtension(file) switch
        {
            ".json" => "application/json; charset=utf-8",
            ".png" => "image/png",
            ".zip" => "application/zip",
            _ => "application/octet-stream",
        };
        context.Response.ContentLength = new FileInfo(file).Length;
        if (SlowRate(context.RequestServices.GetRequiredService<StandInServerOptions>(), path!) is > 0 and int rate)
        {
            await SendSlowlyAsync(context, file, rate).ConfigureAwait(false);
            return;
        }

        await context.Response.SendFileAsync(file, context.RequestAborted).ConfigureAwait(false);
    }

    private static int? SlowRate(StandInServerOptions options, string path) =>
        path.StartsWith(VillagesFolder, StringComparison.Ordinal) ? options.VillageDownloadBytesPerSecond
        : path.StartsWith(CardsFolder, StringComparison.Ordinal) ? options.CardDownloadBytesPerSecond
        : path.StartsWith(EventsFolder, StringComparison.Ordinal) ? options.EventDownloadBytesPerSecond
        : null;

    // A tenth of the rate every tenth of a second, flushed each time, so the client sees the bytes come in steadily. A
    // stopping stand-in cuts the download off rather than wait for its last byte.
    private static async Task SendSlowlyAsync(HttpContext context, string file, int bytesPerSecond)
    {
        using var sending = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted,
            context.RequestServices.GetRequiredService<IHostApplicationLifetime>().ApplicationStopping);
        var token = sending.Token;
        byte[] buffer = new byte[Math.Max(1, bytesPerSecond / 10)];
        var stream = File.OpenRead(file);
        await using (stream.ConfigureAwait(false))
        {
            int read;
            while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
            {
                await context.Response.Body.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
                await context.Response.Body.FlushAsync(token).ConfigureAwait(false);
                await Task.Delay(TimeSpan.FromMilliseconds(100), token).ConfigureAwait(false);
            }
        }
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+(\\.[A-Za-z0-9_-]+)*$")]
    private static partial Regex Segment();
}
