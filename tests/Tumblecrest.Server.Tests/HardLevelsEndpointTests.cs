namespace Tumblecrest.Server.Tests;

/// <summary>
/// The sample levels' types: the level list marks each level with the type its file is given, and a won hard or
/// super-hard level pays at least its type's minimum while its toggle is on (exactly "on").
/// </summary>
public sealed class HardLevelsEndpointTests
{
    // Three copies of the standard level, met in this order; the second is hard, the third super-hard.
    private static readonly string[] Levels = ["a_normal.json", "b_hard.json", "c_super_hard.json"];

    private const string Types = "{\"levels\":{\"b_hard.json\":\"Hard\",\"c_super_hard.json\":\"SuperHard\",\"a_normal.json\":\"hard\"}}";

    [Fact]
    public async Task The_level_list_marks_each_level_with_its_files_type_and_a_level_named_otherwise_as_normal()
    {
        await using var fixture = await StartAsync(null);
        var (userId, token) = await fixture.NewGuestAsync();

        var (status, text) = await fixture.SendAsync(HttpMethod.Post, "/api/v1/users/" + userId + "/blast/generateLevels?v=4&dlb=20", bearer: token);

        Assert.Equal(200, status);
        var buffer = ServerFixture.Parse(text)["levelsBuffer"]!.AsArray();
        Assert.Equal(["Normal", "Hard", "SuperHard"], buffer.Take(3).Select(entry => (string)entry!["levelType"]!));
    }

    // The level claims 10 coins; the minimum of either hard type is the default 100.
    [Theory]
    [InlineData("on", "on", 100, 100)]
    [InlineData("on", "off", 100, 10)]
    [InlineData("off", "on", 10, 100)]
    [InlineData("On", "ON", 10, 10)]
    [InlineData(null, null, 10, 10)]
    public async Task A_won_hard_level_pays_its_types_minimum_only_while_its_toggle_is_on(string? hard, string? superHard, long hardPaid, long superHardPaid)
    {
        var toggles = new Dictionary<string, string>();
        if (hard is not null)
        {
            toggles["hard_level_enabled"] = hard;
        }

        if (superHard is not null)
        {
            toggles["super_hard_level_enabled"] = superHard;
        }

        await using var fixture = await StartAsync(toggles);
        var (userId, token) = await fixture.NewGuestAsync();

        long normal = Coins(await fixture.EndLevelAsync(userId, token));
        long afterHard = Coins(await fixture.EndLevelAsync(userId, token));
        long afterSuperHard = Coins(await fixture.EndLevelAsync(userId, token));

        Assert.Equal((hardPaid, superHardPaid), (afterHard - normal, afterSuperHard - afterHard));
    }

    private static long Coins(System.Text.Json.Nodes.JsonNode answer) => (long)answer["state"]!["currencies"]!["coins"]!;

    private static Task<ServerFixture> StartAsync(IReadOnlyDictionary<string, string>? toggles) =>
        ServerFixture.StartAsync(folder =>
        {
            string levels = Path.Combine(folder, "levels");
            Directory.CreateDirectory(levels);
            string standard = File.ReadAllText(Path.Combine(LevelEndpointTests.ContentLevels(), "reference_9x9.json"));
            foreach (string level in Levels)
            {
                File.WriteAllText(Path.Combine(levels, level), standard);
            }

            string types = Path.Combine(folder, "level-types.json");
            File.WriteAllText(types, Types);
            return new StandInServerOptions { DataFolder = folder, LevelsFolder = levels, LevelTypesFile = types, FeatureToggles = toggles };
        });
}
