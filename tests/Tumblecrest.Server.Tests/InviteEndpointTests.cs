/*
 * Requests the invite link of a new guest three ways against one server: with the guest's token,
 * with that token on another user's path, and with no token.
 */
namespace Tumblecrest.Server.Tests;

/// <summary>The invite link: the player's own, and only for the player the token belongs to.</summary>
public sealed class InviteEndpointTests : IAsyncLifetime
{
    private ServerFixture _fixture = null!;

    public async Task InitializeAsync() => _fixture = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await _fixture.DisposeAsync();

    [Fact]
    public async Task The_link_names_the_player_and_is_refused_for_another_player_or_without_a_token()
    {
        var (userId, token) = await _fixture.NewGuestAsync();
        string path = "/api/v1/users/" + userId + "/invite/link";

        var (status, text) = await _fixture.SendAsync(HttpMethod.Get, path, bearer: token);
        Assert.Equal(200, status);
        string link = ServerFixture.Parse(text)["responseLink"]!.GetValue<string>();
        // The id is compared in escaped form because it is a path segment of the link.
        Assert.EndsWith("/invite/" + Uri.EscapeDataString(userId), link, StringComparison.Ordinal);
        Assert.StartsWith("http", link, StringComparison.Ordinal);

        // A token that is valid for someone else gives 403; a request with no token at all gives
        // 401.
        Assert.Equal(403, (await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/someone-else/invite/link", bearer: token)).Status);
        Assert.Equal(401, (await _fixture.SendAsync(HttpMethod.Get, path)).Status);
    }
}
