/*
 * Mounts each card package named in events.json through the game's AssetStore and checks that its
 * atlas and visuals load and agree. Packages turns the events into theory cases, and each case
 * goes from the served address to a file on disk, then to the package's assets, and last to the
 * event's own list of cards. A separate test compares the sets drawn by CardArt with the same
 * events. Load problems reach the tests through the _errors list, which the store fills by
 * callback.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.ContentTool.Art;
using Tumblecrest.ContentTool.Build;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.ContentTool.Tests.Build;

/// <summary>
/// The committed card packages, read through the game's own asset store against the stand-in's card events file: every
/// package an event names is there, and every sprite its visuals name is in its atlas, every card of a set included.
/// </summary>
public sealed class CardPackagesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the list starts empty and holds the errors of
    /// one package.
    /// </summary>
    private readonly List<string> _errors = [];
    private readonly AssetStore _store;

    /// <summary>
    /// The field initialiser of _errors has run by now, so the callback handed to the store has a
    /// list to add to.
    /// </summary>
    public CardPackagesTests() => _store = new AssetStore(new HeadlessBackend(), new SilentAudioBackend(), TestContent.Root, _errors.Add);

    public void Dispose() => _store.Dispose();

    public static TheoryData<string, string> Packages()
    {
        var packages = new TheoryData<string, string>();
        foreach (var asset in ServerEvents().SelectMany(static evt => (JArray)evt["clientAssets"]!))
            packages.Add((string)asset["name"]!, (string)asset["value"]!);
        return packages;
    }

    [Theory]
    [MemberData(nameof(Packages))]
    public void A_package_the_event_names_mounts_with_its_atlas_and_holds_every_sprite_its_visuals_name(string name, string address)
    {
        Assert.StartsWith("/static/" + CardPackages.Folder + "/", address, StringComparison.Ordinal);
        string key = Path.GetFileNameWithoutExtension(address);
        // The address is the one the server gives out; without its "/static/" prefix it is a path
        // under the content root.
        var package = _store.MountPackage(Path.Combine(TestContent.Root, address["/static/".Length..]));
        Assert.NotNull(package);
        Assert.Equal("cards-" + key, package.Name);
        var atlas = _store.Acquire<Atlas>("cards/" + key + "/atlas");
        var visuals = JObject.Parse(_store.Acquire<TextAsset>("cards/" + key + "/visuals")!.Text);
        Assert.NotNull(atlas);
        // Checked after both assets are acquired, so that a problem reported while loading either
        // of them fails the case too.
        Assert.Empty(_errors);

        // Takes string properties at any depth as sprite names, except those whose name marks them
        // as text or an identifier and those directly inside a "colors" object. Strings standing
        // in an array are not properties and are passed over, so a new text field in the visuals
        // has to be added to this list of names.
        var named = visuals.Descendants().OfType<JProperty>()
            .Where(static property => property.Value.Type == JTokenType.String && property.Name is not ("album" or "set" or "name" or "title" or "message" or "hint" or "button")
                && property.Parent?.Parent is not JProperty { Name: "colors" })
            .Select(static property => (string)property.Value!).ToList();
        // Assert.All passes on an empty list, so this makes sure there was something to check.
        Assert.NotEmpty(named);
        Assert.All(named, sprite => Assert.True(atlas.GetSprite(sprite) is not null, sprite + " is not in the atlas of " + key));

        // A package whose name matches no set skips this part. For a set, the cards must be the
        // same and in the same order.
        if (ServerEvents().SelectMany(static evt => evt["albums"]![0]!["sets"]!).SingleOrDefault(set => (string?)set["name"] == name) is { } set)
        {
            Assert.Equal(name, (string?)visuals["set"]);
            Assert.Equal(set["cards"]!.Select(static card => (string?)card["name"]), visuals["cards"]!.Select(static card => (string?)card["name"]));
        }
    }

    [Fact]
    public void The_art_draws_each_card_as_rare_as_the_server_deals_it()
    {
        var sets = ServerEvents().SelectMany(static evt => evt["albums"]![0]!["sets"]!).ToList();

        // Sequences are compared, so the sets must also stand in the same order in the art as in
        // the events.
        Assert.Equal(sets.Select(static set => (string?)set["name"]), CardArt.Sets.Select(static set => set.Id));
        foreach (var set in CardArt.Sets)
        {
            var served = sets.Single(s => (string?)s["name"] == set.Id)["cards"]!;
            // A card counts as golden when its type is exactly "golden"; another type, or none,
            // counts as plain.
            Assert.Equal(served.Select(static card => ((string?)card["name"], (int)card["rarity"]!, (string?)card["type"] == "golden")),
                set.Cards.Select(static card => ((string?)card.Id, card.Rarity, card.Golden)));
        }
    }

    /// <summary>
    /// The file is read and parsed anew at each call, so callers share no JSON objects.
    /// </summary>
    private static IEnumerable<JObject> ServerEvents() =>
        ((JArray)JObject.Parse(File.ReadAllText(Path.Combine(TestContent.Root, CardPackages.Folder, "events.json")))["events"]!).OfType<JObject>();
}
