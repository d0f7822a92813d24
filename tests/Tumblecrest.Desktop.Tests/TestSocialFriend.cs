using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Tumblecrest.Desktop.Tests;

/// <summary>A second player of the stand-in beside the game's, logged in with a test social token over HTTP and joined to a card event.</summary>
internal static class TestSocialFriend
{
    /// <summary>Logs a player in on a device of its own with the test social token and joins it to the card event; its id and bearer token.</summary>
    public static async Task<(string Id, string Token)> LoginAsync(HttpClient http, string socialToken, string eventId)
    {
        ArgumentNullException.ThrowIfNull(http);
        var device = JsonNode.Parse(await PostAsync(http, "/api/v1/auth/devices", "{\"os\":\"android\",\"deviceId\":\"friend-device\"}", null))!;
        var login = JsonNode.Parse(await PostAsync(http, "/api/v1/auth/users/login/facebook", "{\"token\":\"" + socialToken + "\",\"appVersion\":\"1.0\"}",
            (string)device["deviceToken"]!))!;
        var friend = ((string)login["user"]!["id"]!, (string)login["token"]!);
        using var join = new HttpRequestMessage(HttpMethod.Post, "/api/v1/users/" + friend.Item1 + "/cards/" + eventId + "/activate");
        join.Headers.Authorization = new AuthenticationHeaderValue("Bearer", friend.Item2);
        (await http.SendAsync(join)).EnsureSuccessStatusCode();
        return friend;
    }

    /// <summary>Posts the body, as the bearer when one is given, and answers the reply's text; a refusal fails.</summary>
    public static async Task<string> PostAsync(HttpClient http, string path, string body, string? bearer)
    {
        ArgumentNullException.ThrowIfNull(http);
        using var answer = await SendAsync(http, path, body, bearer);
        answer.EnsureSuccessStatusCode();
        return await answer.Content.ReadAsStringAsync();
    }

    /// <summary>Posts the body to a route of the player's own, as that player; the reply's status code.</summary>
    public static async Task<int> PostAsPlayerAsync(HttpClient http, (string Id, string Token) player, string pathAfterUser, string body)
    {
        ArgumentNullException.ThrowIfNull(http);
        using var answer = await SendAsync(http, "/api/v1/users/" + player.Id + pathAfterUser, body, player.Token);
        return (int)answer.StatusCode;
    }

    private static async Task<HttpResponseMessage> SendAsync(HttpClient http, string path, string body, string? bearer)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        if (bearer is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
        }

        return await http.SendAsync(request);
    }
}
