using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Hosting;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The players' pictures ("/player-images/sunny.png"), read from the folder "player-images" of the content folder.
/// The name comes from another player's avatar id, so only a plain PNG name is taken (letters, digits, "_" and "-",
/// then ".png") and the file must lie inside the folder once resolved; anything else is answered as missing.
/// </summary>
internal static partial class PlayerImageEndpoints
{
    public const string Route = "/player-images/{file}";
    public const string Folder = "player-images";

    public static void Map(IEndpointRouteBuilder routes) => routes.MapGet(Route, ServeAsync);

    /// <summary>The picture the name stands for inside the content folder, or none when the name is not a plain one.</summary>
    public static string? Resolve(string contentFolder, string? file) =>
        contentFolder.Length == 0 || file is null || !PictureName().IsMatch(file) ? null : StaticEndpoints.Resolve(Path.Combine(contentFolder, Folder), file);

    private static async Task ServeAsync(HttpContext context, string? file)
    {
        var folder = context.RequestServices.GetRequiredService<StaticFolder>();
        if (Resolve(folder.Path, file) is not { } path || !File.Exists(path))
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status404NotFound, "no such picture: " + context.Request.Path).ConfigureAwait(false);
            return;
        }

        context.Response.ContentType = "image/png";
        context.Response.ContentLength = new FileInfo(path).Length;
        await context.Response.SendFileAsync(path, context.RequestAborted).ConfigureAwait(false);
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}\\.png$")]
    private static partial Regex PictureName();
}
