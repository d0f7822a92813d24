using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Tests;

public sealed class ProfileEndpointTests
{
    [Fact]
    public async Task The_login_profile_is_served_as_the_shipped_document_and_the_cache_query_is_ignored()
    {
        await using var fixture = await ServerFixture.StartAsync();

        var (status, text) = await fixture.SendAsync(HttpMethod.Get, "/data/amber_finch/production-default-all.json?p=1700000000000");

        Assert.Equal(200, status);
        var profile = JsonNode.Parse(text)!["data"]!["profile"]!;
        Assert.Equal("default", (string?)profile["name"]);
    }

    [Theory]
    [InlineData("GET", "/data/amber_finch/production-nobody-all.json", 404)]
    [InlineData("GET", "/data/amber_finch/production-..%2Fdefault-all.json", 404)]
    [InlineData("GET", "/data/amber_finch/production-a.b-all.json", 404)]
    [InlineData("POST", "/data/amber_finch/production-default-all.json", 405)]
    public async Task Unknown_or_unsafe_profile_names_are_not_found_and_other_methods_refused(string method, string path, int expected)
    {
        await using var fixture = await ServerFixture.StartAsync();

        var (status, text) = await fixture.SendAsync(new HttpMethod(method), path);

        Assert.Equal(expected, status);
        Assert.Contains("\"error\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_configured_profile_folder_is_served_in_place_of_the_shipped_one()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tumblecrest-profile-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        await File.WriteAllTextAsync(Path.Combine(folder, "event_week.json"), "{\"data\":{}}");
        await using var server = await StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = Path.Combine(folder, "db"),
            ProfileFolder = folder,
        });
        using var http = new HttpClient { BaseAddress = server.BaseAddress };

        Assert.Equal("{\"data\":{}}", await http.GetStringAsync("/data/amber_finch/production-event_week-all.json"));
    }
}
