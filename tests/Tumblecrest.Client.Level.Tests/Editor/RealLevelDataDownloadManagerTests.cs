using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Level.Editor;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Content.Formats;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Level.Tests.Editor;

/// <summary>The current level's file read from the device's cache as a level starts: a real downloader against a loopback content server.</summary>
public sealed class RealLevelDataDownloadManagerTests
{
    private const string Path = "levels/reference_9x9.json";

    [Fact]
    public async Task A_cached_level_is_read_into_the_same_level_and_text_with_a_few_hundred_bytes_in_any_frame()
    {
        await using var server = await ContentServer.StartAsync();
        string json = File.ReadAllText(System.IO.Path.Combine(LevelContent.Root, "levels", "reference_9x9.json"));
        server.AddFile("/" + Path, json);
        using var scene = new PopupScene(server.BaseAddress);
        string folder = System.IO.Path.Combine(scene.Folders.DataPath, RealLevelDataDownloadManager.CacheFolderName);
        var converter = new LevelConverter(new EngineLogger());
        var manager = new RealLevelDataDownloadManager(new TextFileDownloader(scene.Runtime, scene.Client, new ContentAddresses(server.BaseAddress), folder), converter);

        // As a new list does: the file is cached in the background, then read as often as the way into the level asks.
        scene.Do(() => manager.CacheLevel(Path));
        scene.RunUntil(() => Directory.Exists(folder) && Directory.GetFiles(folder).Length == 1);

        long quietest = long.MaxValue;
        var expected = converter.JsonToLevelData(json)!;
        for (int round = 0; round < 4; round++)
        {
            // The start popup's check, then the level's holder taking the level and its text.
            var reading = scene.Start(async () => (await manager.DownloadAndGetLevelData(Path), await manager.DownloadLevelJson(Path)));
            long most = 0;
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!reading.IsCompleted && waited.Elapsed < TimeSpan.FromSeconds(20))
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                scene.Runtime.StepAfterOffThreadWork();
                most = Math.Max(most, GC.GetAllocatedBytesForCurrentThread() - before);
                Thread.Yield();
            }

            var (level, text) = await reading;
            Assert.NotNull(level);
            Assert.Equal(Summary(expected), Summary(level));
            Assert.Equal(json, text);
            quietest = Math.Min(quietest, most);
        }

        // Reading the 5.4 KB file and decoding its text in a frame took that frame over 18 KB each time.
        Assert.InRange(quietest, 0, 2048);
        Assert.Equal(1, server.Requests("/" + Path));
        Assert.Single(Directory.GetFiles(folder));
    }

    private static string Summary(Engine.Level.LevelData level) =>
        string.Join(' ', level.LevelId, level.MovesInitial, level.LevelFormat, string.Join(',', level.AllowedColors), level.FieldContainer?.GetLength(0),
            level.FieldContainer?.GetLength(1), level.Goals?.Length, level.DropRulesData?.Count);
}
