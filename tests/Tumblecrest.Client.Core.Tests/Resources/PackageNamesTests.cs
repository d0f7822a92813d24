/*
 * Checks how packages get their names: from a village number, from the address in a server
 * response, and from an address turned into a safe file name. It also covers the empty results
 * given when the input has no name to offer. All of it is plain conversion, with a log listener
 * where a bad number must be reported.
 */
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Platform.Data;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Resources;

public sealed class PackageNamesTests
{
    private static readonly string[] Villages = ["Harbor", "MossyGlen", "Ridge"];

    /// <summary>
    /// With three villages the valid numbers are 0 to 2. Both -1 and 3 give the first village's
    /// package and log one message with the highest valid number.
    /// </summary>
    [Theory]
    [InlineData(0, "village-harbor.100", false)]
    [InlineData(2, "village-ridge.100", false)]
    [InlineData(-1, "village-harbor.100", true)]
    [InlineData(3, "village-harbor.100", true)]
    public void A_village_number_names_its_package_and_a_number_outside_the_list_falls_back_to_the_first(int number, string expected, bool logged)
    {
        using var log = new LogListener();

        Assert.Equal(expected, Villages.GenerateVillageName(number));
        Assert.Equal(logged ? 1 : 0, log.Count("Incorrect village number " + number + " max village number 2"));
    }

    /// <summary>
    /// The highest number is the length less one, here -1, so even 0 is out of range. There is no
    /// first village to fall back to, hence the empty name.
    /// </summary>
    [Fact]
    public void Without_configured_villages_there_is_no_package_to_name()
    {
        using var log = new LogListener();

        Assert.Equal(string.Empty, Array.Empty<string>().GenerateVillageName(0));
        Assert.Equal(1, log.Count("Incorrect village number 0 max village number -1"));
    }

    /// <summary>
    /// An address ending in a slash has an empty last segment, so the key is empty while the
    /// address is kept. Without a value both are empty rather than null.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"cup\",\"value\":\"https://cdn.test/events/cup-spring.zip\"}", "cup-spring.zip", "https://cdn.test/events/cup-spring.zip")]
    [InlineData("{\"name\":\"cup\",\"value\":\"cup-spring.zip\"}", "cup-spring.zip", "cup-spring.zip")]
    [InlineData("{\"name\":\"cup\",\"value\":\"https://cdn.test/events/\"}", "", "https://cdn.test/events/")]
    [InlineData("{\"name\":\"cup\"}", "", "")]
    public void A_feature_package_is_keyed_by_the_last_segment_of_its_address(string json, string key, string url)
    {
        var model = Json.Deserialize<ResponseBundleModel>(json)!;

        Assert.Equal(("cup", key, url), (model.Name, model.AssetKey, model.AssetUrl));
    }

    /// <summary>
    /// Only %20 is decoded; in other escapes the percent sign itself is replaced, so %5C becomes
    /// _5C and never a separator. Each pair of dots becomes one underscore, so "..%20.." gives
    /// three: dots, space, dots.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.test/events/spring%20fair.zip", "spring_fair.zip")]
    [InlineData("https://cdn.test/events/spring fair.zip", "spring_fair.zip")]
    [InlineData("cup-spring.zip", "cup-spring.zip")]
    [InlineData("https://cdn.test/events/..%20..", "___")]
    [InlineData("https://cdn.test/%2E%2E%5Cwild.zip", "_2E_2E_5Cwild.zip")]
    [InlineData("https://cdn.test/events/", "")]
    public void A_package_is_cached_under_its_address_name_with_what_a_file_name_may_not_hold_replaced(string url, string cacheName)
    {
        string name = AssetBundleExtensions.GetCacheNameFromUrl(url);

        Assert.Equal(cacheName, name);
        // The empty name is the one result that is not a valid file name.
        Assert.Equal(cacheName.Length > 0, CacheFileNames.IsValid(name));
    }

    [Fact]
    public void A_dynamic_file_entry_reads_its_address_and_an_entry_without_one_reads_empty()
    {
        var files = Json.Deserialize<List<DynamicResourceGameData>>("[{\"name\":\"boards\",\"file\":{\"url\":\"/f/boards.json\"}},{\"name\":\"bare\"}]")!;

        Assert.Equal([("boards", "/f/boards.json"), ("bare", string.Empty)], files.Select(f => (f.Name, f.URL)));
    }
}
