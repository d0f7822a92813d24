using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// Bodies of a shape no route takes, sent to every route and method the server lists, by a player who may use them:
/// each is refused with 400 and a message, never answered as a server failure.
/// </summary>
public sealed partial class BodyShapeTests
{
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("7")]
    [InlineData("null")]
    public async Task A_body_that_is_no_json_object_is_refused_with_400_and_a_message_on_every_route(string body)
    {
        await using var fixture = await ServerFixture.StartAsync();
        var (userId, token) = await fixture.NewGuestAsync();
        var routes = fixture.Server.Routes
            .SelectMany(route => (route.Metadata.GetMetadata<IHttpMethodMetadata>()?.HttpMethods ?? []).Select(method => (Method: method, Path: PathOf(route.RoutePattern.RawText!, userId))))
            .ToList();
        Assert.Contains((HttpMethods.Put, "/api/v1/users/" + userId + "/store/promotions/activate"), routes);

        var answers = new List<string>();
        foreach (var (method, path) in routes)
        {
            var (status, text) = await fixture.SendAsync(new HttpMethod(method), path, body, token);
            if (status != 400 || string.IsNullOrWhiteSpace((string?)ServerFixture.Parse(text)["error"]))
            {
                answers.Add(method + " " + path + " answered " + status + ": " + text);
            }
        }

        Assert.True(answers.Count == 0, string.Join(Environment.NewLine, answers));
    }

    // A route's parameters filled in: the player's own id, and names of the shape the routes take.
    private static string PathOf(string pattern, string userId) =>
        Parameter().Replace(pattern, match => match.Groups[1].Value switch
        {
            "userId" => userId,
            "**path" => "sample.json",
            "file" => "sample.png",
            _ => "sample",
        });

    [GeneratedRegex("\\{([^}:]+)(:[^}]*)?\\}")]
    private static partial Regex Parameter();
}
