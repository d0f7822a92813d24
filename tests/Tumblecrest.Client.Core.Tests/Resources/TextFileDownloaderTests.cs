using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Resources;

public class TextFileDownloaderTests
{
    [Fact]
    public async Task Files_of_one_name_in_two_folders_are_cached_apart_and_read_from_the_cache_afterwards()
    {
        await using var server = await ContentServer.StartAsync();
        server.AddFile("/levels/1/level.json", "{\"level\":1}");
        server.AddFile("/levels/2/level.json", "{\"level\":2}");
        using var scene = new PopupScene(server.BaseAddress);
        var downloader = new TextFileDownloader(scene.Runtime, scene.Client, new ContentAddresses(server.BaseAddress), Path.Combine(scene.Folders.DataPath, "levelsCache"));

        string? first = scene.Run(() => downloader.DownloadFile("/levels/1/level.json"));
        string? second = scene.Run(() => downloader.DownloadFile("/levels/2/level.json"));
        string? again = scene.Run(() => downloader.DownloadFile("/levels/1/level.json"));

        Assert.Equal(("{\"level\":1}", "{\"level\":2}", "{\"level\":1}"), (first, second, again));
        Assert.Equal(1, server.Requests("/levels/1/level.json"));

        downloader.LeaveInCachedDirectoryOnlyOne("/levels/2/level.json");
        Assert.Single(Directory.GetFiles(Path.Combine(scene.Folders.DataPath, "levelsCache")));
        Assert.Equal("{\"level\":2}", scene.Run(() => downloader.DownloadFile("/levels/2/level.json")));
        Assert.Equal(1, server.Requests("/levels/2/level.json"));
    }

    [Theory]
    [InlineData("/missing/level.json")]
    [InlineData("/../secrets.json")]
    [InlineData("@evil.example/level.json")]
    public async Task A_file_that_cannot_be_had_gives_none(string path)
    {
        await using var server = await ContentServer.StartAsync();
        using var scene = new PopupScene(server.BaseAddress);
        var downloader = new TextFileDownloader(scene.Runtime, scene.Client, new ContentAddresses(server.BaseAddress), Path.Combine(scene.Folders.DataPath, "tutorialsCache"));

        Assert.Null(scene.Run(() => downloader.DownloadFile(path)));
        Assert.Equal(path.StartsWith("/missing", StringComparison.Ordinal) ? 1 : 0, server.Requests(path));
    }

    [Theory]
    [InlineData("https://content.example", true)]
    [InlineData("http://127.0.0.1:5000", true)]
    [InlineData("http://content.example", false)]
    [InlineData("ftp://content.example", false)]
    [InlineData("content.example", false)]
    public void The_content_server_is_reached_over_https_or_on_this_machine(string address, bool allowed) =>
        Assert.Equal(allowed, ContentAddresses.IsAllowed(address));
}
