using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Hosting;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The profile documents, at the path the static content server gives them. The login names the profile; the
/// document is the file of that name in the profile folder. The "?p=" the client appends only defeats caches. A
/// client that can read no profile asks for the safe one of its version ("1_0_master_SAFE"): every such name without a
/// file of its own is answered with the one safe profile, so the stand-in needs no file per client version.
/// </summary>
internal static partial class ProfileEndpoints
{
    public const string ProfileRoute = "/data/amber_finch/production-{name}-all.json";
    public const string SafeProfileSuffix = "_master_SAFE";
    public const string SafeProfileFile = "safe-profile.json";

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(ProfileRoute, ServeProfileAsync);
        routes.MapMethods(ProfileRoute, [HttpMethods.Post, HttpMethods.Put, HttpMethods.Patch, HttpMethods.Delete], RefuseAsync);
    }

    private static Task RefuseAsync(HttpContext context) =>
        ErrorResults.WriteAsync(context, StatusCodes.Status405MethodNotAllowed, context.Request.Method + " is not allowed on " + context.Request.Path);

    private static async Task ServeProfileAsync(HttpContext context, string name)
    {
        // The name becomes a file name: only plain names, so no request can walk out of the profile folder.
        if (!ProfileName().IsMatch(name))
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status404NotFound, "no such profile").ConfigureAwait(false);
            return;
        }

        var folder = context.RequestServices.GetRequiredService<ProfileFolder>();
        string file = Path.Combine(folder.Path, name + ".json");
        if (!File.Exists(file) && name.EndsWith(SafeProfileSuffix, StringComparison.Ordinal))
        {
            file = Path.Combine(folder.Path, SafeProfileFile);
        }

        if (folder.Path.Length == 0 || !File.Exists(file))
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status404NotFound, "no such profile: " + name).ConfigureAwait(false);
            return;
        }

        context.Response.ContentType = "application/json; charset=utf-8";
        var toggles = context.RequestServices.GetRequiredService<StandInServerOptions>().FeatureToggles;
        if (toggles is not { Count: > 0 })
        {
            await context.Response.SendFileAsync(file, context.RequestAborted).ConfigureAwait(false);
            return;
        }

        string text = await File.ReadAllTextAsync(file, context.RequestAborted).ConfigureAwait(false);
        await context.Response.WriteAsync(WithToggles(text, toggles), context.RequestAborted).ConfigureAwait(false);
    }

    // The document's "data.data.feature_toggles.general" list with each given toggle set, added when it is missing.
    private static string WithToggles(string document, IReadOnlyDictionary<string, string> toggles)
    {
        var root = JsonNode.Parse(document) ?? throw new InvalidDataException("the profile document is empty");
        var sections = root["data"]?["data"]?.AsObject() ?? throw new InvalidDataException("the profile document has no data.data");
        if (sections["feature_toggles"] is not JsonObject featureToggles)
        {
            featureToggles = [];
            sections["feature_toggles"] = featureToggles;
        }

        if (featureToggles["general"] is not JsonArray general)
        {
            general = [];
            featureToggles["general"] = general;
        }

        foreach (var (key, value) in toggles)
        {
            var entry = general.OfType<JsonObject>().FirstOrDefault(item => item["key"]?.GetValue<string>() == key);
            if (entry is null)
            {
                general.Add((JsonNode)new JsonObject { ["key"] = key, ["value"] = value });
            }
            else
            {
                entry["value"] = value;
            }
        }

        return root.ToJsonString();
    }

    [GeneratedRegex("^[A-Za-z0-9_]{1,64}$")]
    private static partial Regex ProfileName();
}
