/*
 * Checks how lives come back with time, first as plain arithmetic in LivesRefill.At and then
 * through a running server whose clock the test moves by hand. xUnit calls InitializeAsync before
 * each test, which starts the server and stores the guest's id and token that StateAsync and
 * SyncAsync send. SyncAsync plays one attempt to its end, and StateAsync reads what the server
 * then reports.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Tumblecrest.Server.Players;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Server.Tests;

public sealed class LivesRefillTests : IAsyncLifetime
{
    /// <summary>
    /// In milliseconds, the unit of the stamps.
    /// </summary>
    private const long Minute = 60_000;
    private readonly ManualClock _clock = new();
    private ServerFixture _fixture = null!;
    private string _userId = string.Empty;
    private string _token = string.Empty;

    public async Task InitializeAsync()
    {
        _fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions { DataFolder = folder, TimeProvider = _clock });
        (_userId, _token) = await _fixture.NewGuestAsync();
    }

    public async Task DisposeAsync() => await _fixture.DisposeAsync();

    /// <summary>
    /// With 1 life and 95 minutes gone, three whole intervals of 30 minutes give 4 lives, and the
    /// stamp moves by 90 minutes so that the remaining 5 still count. After 600 minutes the lives
    /// stop at 5 and the stamp is 0, as no refill runs. Lives missing with a stamp of 0 start an
    /// interval now, hence 777.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 5, 0)]
    [InlineData(3, 1000, 1000 + (29 * Minute), 3, 1000)]
    [InlineData(3, 1000, 1000 + (30 * Minute), 4, 1000 + (30 * Minute))]
    [InlineData(1, 1000, 1000 + (95 * Minute), 4, 1000 + (90 * Minute))]
    [InlineData(0, 1000, 1000 + (600 * Minute), 5, 0)]
    [InlineData(2, 0, 777, 2, 777)]
    public void The_lives_at_a_moment_add_one_per_whole_interval_up_to_the_maximum(int lives, long stamp, long now, int expectedLives, long expectedStamp) =>
        Assert.Equal((expectedLives, expectedStamp), LivesRefill.At(lives, stamp, now));

    [Fact]
    public async Task Failed_levels_take_lives_that_come_back_one_per_interval_on_the_server_clock()
    {
        for (int i = 0; i < LivesRefill.Max; i++)
        {
            await SyncAsync("LEVEL_FAILED");
        }

        var state = await StateAsync();
        Assert.Equal(0, (int)state["currencies"]!["lives"]!);
        long stamp = (long)state["refills"]!["lives"]!;
        Assert.Equal(_clock.GetUtcNow().ToUnixTimeMilliseconds(), stamp);

        // One whole interval and a minute more: the stamp moves by 30 minutes and not to the
        // present, so the extra minute is kept.
        _clock.Advance(TimeSpan.FromMinutes(31));
        state = await StateAsync();
        Assert.Equal(1, (int)state["currencies"]!["lives"]!);
        Assert.Equal(stamp + (30 * Minute), (long)state["refills"]!["lives"]!);

        // A life taken meanwhile keeps the running interval: the next one still comes at its end.
        var failed = await SyncAsync("LEVEL_QUIT");
        Assert.Equal(0, (int)failed["currencies"]!["lives"]!);
        Assert.Equal(stamp + (30 * Minute), (long)failed["refills"]!["lives"]!);

        // Five hours hold ten intervals, more than the five lives missing.
        _clock.Advance(TimeSpan.FromHours(5));
        state = await StateAsync();
        Assert.Equal((5, 0L), ((int)state["currencies"]!["lives"]!, (long)state["refills"]!["lives"]!));
    }

    private async Task<JsonNode> StateAsync()
    {
        var (status, text) = await _fixture.SendAsync(HttpMethod.Get, "/api/v1/users/" + _userId + "/state", bearer: _token);
        Assert.Equal(200, status);
        return ServerFixture.Parse(text);
    }

    /// <summary>
    /// The index stays 1 throughout, because a failed or quit level does not move the player on.
    /// </summary>
    private async Task<JsonNode> SyncAsync(string type)
    {
        Assert.Equal(200, (await _fixture.StartAttemptAsync(_userId, _token)).Status);
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/users/" + _userId + "/blast/sync?v=4&dlb=20")
        {
            Content = new StringContent("{\"events\":[{\"index\":1,\"seed\":1,\"progressionType\":0,\"type\":\"" + type + "\",\"IsLevelEndReason\":true}]}", Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", _token);
        request.Headers.Add("x-request-timestamp", Guid.NewGuid().ToString("N"));
        using var answer = await _fixture.Http.SendAsync(request);
        Assert.Equal(200, (int)answer.StatusCode);
        return JsonNode.Parse(await answer.Content.ReadAsStringAsync())!["state"]!;
    }
}
