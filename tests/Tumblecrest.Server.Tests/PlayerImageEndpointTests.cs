/*
 * Asks a running server for player pictures over HTTP and checks which names get 200 and which
 * 404, then that a served picture has the PNG type and the very bytes of the file in the content
 * folder.
 */
namespace Tumblecrest.Server.Tests;

/// <summary>The players' pictures the stand-in hands out from the content folder, by plain PNG names only.</summary>
public sealed class PlayerImageEndpointTests
{
    /// <summary>
    /// The escaped path back to sunny.png names a picture that exists, so its 404 shows the name
    /// itself being refused, not a file being missed.
    /// </summary>
    [Theory]
    [InlineData("/player-images/sunny.png", 200)]
    [InlineData("/player-images/willow.png", 200)]
    [InlineData("/player-images/nobody.png", 404)]
    [InlineData("/player-images/sunny", 404)]
    [InlineData("/player-images/sunny.json", 404)]
    [InlineData("/player-images/..%2F..%2Fprofile%2Fdefault.png", 404)]
    [InlineData("/player-images/..%2Fplayer-images%2Fsunny.png", 404)]
    [InlineData("/player-images/a%20b.png", 404)]
    [InlineData("/player-images/Zo%C3%AB.png", 404)]
    [InlineData("/player-images/.png", 404)]
    public async Task Pictures_are_served_by_plain_png_names_only(string path, int expected)
    {
        await using var fixture = await ServerFixture.StartAsync();

        var (status, _) = await fixture.SendAsync(HttpMethod.Get, path);

        Assert.Equal(expected, status);
    }

    [Fact]
    public async Task A_picture_comes_as_the_png_file_it_is()
    {
        await using var fixture = await ServerFixture.StartAsync();

        using var answer = await fixture.Http.GetAsync("/player-images/sunny.png");
        byte[] body = await answer.Content.ReadAsByteArrayAsync();

        Assert.Equal("image/png", answer.Content.Headers.ContentType?.MediaType);
        // Comparing whole contents catches a picture that was cut short or encoded again on its
        // way.
        Assert.Equal(File.ReadAllBytes(Path.Combine(Hosting.StaticFolder.Resolve(null).Path, "player-images", "sunny.png")), body);
    }
}
