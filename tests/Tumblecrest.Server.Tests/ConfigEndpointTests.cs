/*
 * Checks the player's configuration endpoint over HTTP against a server started inside each test.
 * One test pins the shape of the answer when the content files it names are not there, and the
 * other pins who may read it. Both go through the same steps: register a device, log in as a
 * guest, then request the configuration under a user id taken from a login answer.
 */
using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Tests;

public sealed class ConfigEndpointTests
{
    [Fact]
    public async Task The_players_configuration_holds_every_feature_section_present_and_empty()
    {
        // Nothing in the test writes these three files, so the store, promotions and cards
        // sections have no content to draw on and must still come out present and empty.
        await using var fixture = await ServerFixture.StartAsync(static folder => new StandInServerOptions
        {
            DataFolder = folder,
            StoreCatalogueFile = Path.Combine(folder, "no-catalogue.json"),
            PromotionsFile = Path.Combine(folder, "no-promotions.json"),
            CardEventsFile = Path.Combine(folder, "no-cards.json"),
        });
        var login = await fixture.GuestLoginAsync(await fixture.RegisterDeviceAsync());

        var (status, text) = await fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + (string)login["user"]!["id"]! + "/config", bearer: (string)login["token"]!);

        Assert.Equal(200, status);
        var config = ServerFixture.Parse(text).AsObject();
        // The comparison is ordered and complete, so an added, missing or moved section fails
        // here.
        Assert.Equal(["store", "promotions", "cards", "gms", "tournaments", "state"], config.Select(member => member.Key));
        Assert.All(new[] { config["store"], config["promotions"] }, section => Assert.Empty(section!.AsObject()));
        Assert.Empty(config["cards"]!["events"]!.AsArray());
        Assert.Empty(config["tournaments"]!.AsArray());
        Assert.Empty(config["gms"]!["attemptBased"]!.AsArray());
        Assert.Empty(config["gms"]!["eventBoosters"]!.AsArray());
        Assert.Empty(config["state"]!["eventBoosters"]!.AsArray());
    }

    /// <summary>
    /// A missing, unknown or device token gives 401; a valid web token used on another player's id
    /// gives 403.
    /// </summary>
    [Theory]
    [InlineData(null, false, 401)]
    [InlineData("not-a-token", false, 401)]
    [InlineData("device", false, 401)]
    [InlineData("own", true, 403)]
    public async Task The_configuration_opens_only_to_the_players_own_web_token(string? token, bool otherPlayer, int expected)
    {
        await using var fixture = await ServerFixture.StartAsync();
        string deviceToken = await fixture.RegisterDeviceAsync("device-1");
        var login = await fixture.GuestLoginAsync(deviceToken);
        var other = await fixture.GuestLoginAsync(await fixture.RegisterDeviceAsync("device-2"));
        string userId = (string)(otherPlayer ? other : login)["user"]!["id"]!;
        // Null and "not-a-token" fall through to the last arm and are sent as they stand; the
        // other two names are swapped for real tokens.
        string? bearer = token switch
        {
            "own" => (string)login["token"]!,
            "device" => deviceToken,
            _ => token,
        };

        var (status, text) = await fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + userId + "/config", bearer: bearer);

        Assert.Equal(expected, status);
        Assert.Contains("\"error\"", text, StringComparison.Ordinal);
        Assert.DoesNotContain("\"store\"", text, StringComparison.Ordinal);
    }
}
