/*
 * Checks the packages served under /static in two ways, and the shipped village data without a
 * server. The name test asks a default server for shipped files and for paths that try to leave
 * their folder. The rate test builds a content folder of its own and times one slowed download
 * against two that must stay fast. The last test reads the profile and the villages file from disk
 * and compares them item by item. The tests share no state.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// The village and card event packages on the static route: plain names only, and slowed down for tests that watch a
/// download.
/// </summary>
public sealed class VillageDownloadTests
{
    /// <summary>
    /// The separators are percent-encoded (%2F a slash, %5C a backslash, %00 a NUL), because the
    /// client would fold a plain ../ away before sending and the server would never see it. Names
    /// that step out of the folder or begin with a dot are answered as not found; the NUL is
    /// refused as a bad request.
    /// </summary>
    [Theory]
    [InlineData("/static/villages/meadow.zip", 200)]
    [InlineData("/static/villages/orchard.zip", 200)]
    [InlineData("/static/villages/villages.json", 200)]
    [InlineData("/static/villages/atlantis.zip", 404)]
    [InlineData("/static/villages/..%2Fprofile%2Fdefault.json", 404)]
    [InlineData("/static/villages/meadow.zip%00.png", 400)]
    [InlineData("/static/villages/meadow%5C..%5Corchard.zip", 404)]
    [InlineData("/static/villages/.meadow.zip", 404)]
    [InlineData("/static/cards/album.zip", 200)]
    [InlineData("/static/cards/album_badge.zip", 200)]
    [InlineData("/static/cards/set_fruits.zip", 200)]
    [InlineData("/static/cards/set_..%2F..%2Fprofile%2Fdefault.json", 404)]
    public async Task Packages_are_served_by_their_plain_names_only(string path, int expected)
    {
        await using var fixture = await ServerFixture.StartAsync();

        using var answer = await fixture.Http.GetAsync(path);

        Assert.Equal(expected, (int)answer.StatusCode);
        // The villages.json row also expects 200 but is no zip, so the type check skips it.
        if (expected == 200 && path.EndsWith(".zip", StringComparison.Ordinal))
        {
            Assert.Equal("application/zip", answer.Content.Headers.ContentType?.MediaType);
            Assert.Equal((await answer.Content.ReadAsByteArrayAsync()).Length, answer.Content.Headers.ContentLength);
        }
    }

    /// <summary>
    /// Each row slows one folder and uses the other as the control, so a rate applied to the wrong
    /// folder fails in either direction.
    /// </summary>
    [Theory]
    [InlineData("villages")]
    [InlineData("cards")]
    public async Task The_test_switch_serves_its_folders_packages_at_its_rate_with_their_length_up_front_and_leaves_other_files_alone(string folderName)
    {
        string content = Path.Combine(Path.GetTempPath(), "tumblecrest-villages-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, folderName));
        Directory.CreateDirectory(Path.Combine(content, "texts"));
        Directory.CreateDirectory(Path.Combine(content, folderName == "cards" ? "villages" : "cards"));
        // The cast keeps the low byte, so position 37 holds 259 - 256 = 3. The pattern repeats
        // only every 256 bytes, which makes the hundred-byte slices all differ: a lost, doubled or
        // swapped slice breaks the comparison.
        byte[] package = [.. Enumerable.Range(0, 3000).Select(static i => (byte)(i * 7))];
        await File.WriteAllBytesAsync(Path.Combine(content, folderName, "package.zip"), package);
        await File.WriteAllBytesAsync(Path.Combine(content, "texts", "big.zip"), package);
        await File.WriteAllBytesAsync(Path.Combine(content, folderName == "cards" ? "villages" : "cards", "big.zip"), package);
        try
        {
            // Declared inside the try so that the server is disposed before the finally block
            // deletes the folder it serves. One rate is 1000 and the other null, which leaves that
            // folder unslowed.
            await using var fixture = await ServerFixture.StartAsync(folder => new StandInServerOptions
            {
                DataFolder = folder,
                StaticFolder = content,
                VillageDownloadBytesPerSecond = folderName == "villages" ? 1000 : null,
                CardDownloadBytesPerSecond = folderName == "cards" ? 1000 : null,
            });

            var clock = Stopwatch.StartNew();
            // Returns as soon as the headers are in. By default GetAsync would first buffer the
            // whole body, and the loop below could no longer see it arrive in pieces.
            using var answer = await fixture.Http.GetAsync("/static/" + folderName + "/package.zip", HttpCompletionOption.ResponseHeadersRead);
            // A missing length becomes -1 and fails the comparison with 3000.
            long length = answer.Content.Headers.ContentLength ?? -1;
            var stream = await answer.Content.ReadAsStreamAsync();
            var received = new MemoryStream();
            // Larger than the whole package, so an unslowed body could come in a single read; many
            // reads therefore point to slices.
            byte[] buffer = new byte[4096];
            int reads = 0, read;
            while ((read = await stream.ReadAsync(buffer)) > 0)
            {
                received.Write(buffer, 0, read);
                reads++;
            }

            // Taken before the restart, which sets the same stopwatch back to zero for the other
            // two files.
            var elapsed = clock.Elapsed;
            clock.Restart();
            using var other = await fixture.Http.GetAsync("/static/texts/big.zip");
            using var otherFolder = await fixture.Http.GetAsync("/static/" + (folderName == "cards" ? "villages" : "cards") + "/big.zip");
            var othersElapsed = clock.Elapsed;

            Assert.Equal(3000, length);
            Assert.Equal(package, received.ToArray());

            // Thirty slices of a hundred bytes, a tenth of a second apart: the download cannot end sooner.
            Assert.True(reads >= 10, "the package came in " + reads + " reads");
            // Thirty slices have 29 gaps, about 2.9 seconds; the bound of 2.5 leaves room for
            // timer error.
            Assert.True(elapsed >= TimeSpan.FromSeconds(2.5), "the package came in " + elapsed);
            Assert.Equal(package, await other.Content.ReadAsByteArrayAsync());
            Assert.Equal(package, await otherFolder.Content.ReadAsByteArrayAsync());
            // At the test rate each of these 3000-byte files alone would take about 3 seconds, so
            // slowing either one breaks the 2-second limit.
            Assert.True(othersElapsed < TimeSpan.FromSeconds(2), "the other files came in " + othersElapsed);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void The_profile_lists_every_village_item_as_the_villages_file_prices_it()
    {
        string root = Hosting.StaticFolder.Resolve(null).Path;
        var profile = JsonNode.Parse(File.ReadAllText(Path.Combine(root, "profile", "default.json")))!["data"]!["data"]!["village2"]!;
        var villages = Hosting.VillagesFile.Resolve(null).Villages();

        // Both sides are turned into the same text, village/id:index:name:price, and compared in
        // order, so a moved item fails just as a wrong price does.
        var listed = profile["items"]!.AsArray().Select(item => (int)item!["village_index"]! + "/" + (string?)item["id"] + ":" + (int)item["index"]! + ":" + (string?)item["name"] + ":" + (int)item["price"]!);
        var priced = villages.SelectMany(village => village.Items.Select(item => village.Level + "/" + item.Id + ":" + item.Index + ":" + item.Name + ":" + item.Price));

        Assert.Equal(priced, listed);
        // 6 + 6 + 7 items in the three villages. The fixed count also keeps two empty lists from
        // passing as equal.
        Assert.Equal(19, villages.Sum(static village => village.Items.Count));
        // Sorted by village_index first, so the order of the profile's config entries does not
        // matter, only the name that belongs to each index.
        var names = profile["config"]!.AsArray().OrderBy(entry => (int)entry!["village_index"]!).Select(entry => (string?)entry!["village_name"]);
        Assert.Equal(villages.Select(static village => village.Name), names);
    }
}
