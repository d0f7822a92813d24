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
/// "..", and the file must lie inside the folder once resolved; anything else is answered as missing.
/// </summary>
internal static partial class StaticEndpoints
{
    public const string StaticRoute = "/static/{**path}";
    public const int MaxPathLength = 256;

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
        await context.Response.SendFileAsync(file, context.RequestAborted).ConfigureAwait(false);
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+(\\.[A-Za-z0-9_-]+)*$")]
    private static partial Regex Segment();
}
