using System.Text;

namespace Tumblecrest.ContentTool.Build;

/// <summary>
/// The treasure dive's three packages ("content/events/treasure_dive/*.zip"), named by its "clientAssets": the badge's,
/// the main popup's and the info popup's. Each holds a manifest and one "dive.json" that names the sprites of the
/// shared atlases the game's templates draw with (chests by reward name, the jets, the stage markers) and the popup's
/// texts. Data only, stored uncompressed with fixed dates so every build gives the same bytes.
/// </summary>
public static class DivePackages
{
    public const string Folder = "events/treasure_dive/";

    private static readonly (string Name, string Style)[] Packages =
    [
        ("treasure_dive_badge", """{"icon":"chest_royal_closed","openIcon":"chest_royal_open","jet":"reward_rockets"}"""),
        ("treasure_dive_popup", """
            {"title":"Treasure Dive","subtitles":{"rise":"Dive deeper to reach the next chest!","jetLoss":"Careful! Lose all three jets and you float back up.","drop":"Out of jets! Back to your last chest, with three fresh jets."},
             "chests":{"chest_wooden":"chest_default_closed","chest_silver":"chest_forest_closed","chest_golden":"chest_royal_closed","chest_royal":"chest_royal_closed"},
             "openChests":{"chest_wooden":"chest_default_open","chest_silver":"chest_forest_open","chest_golden":"chest_royal_open","chest_royal":"chest_royal_open"},
             "water":["#48C6EF","#2A7FD4","#1B4FA0","#122F6B"],"stageHeight":150,"jet":"reward_rockets"}
            """),
        ("treasure_dive_info_popup", """
            {"title":"How to dive","lines":["Win a level to swim one stage deeper.","Each lost level costs a jet; you have three.","Reach a chest and tap it to claim its treasure."]}
            """),
    ];

    public static IEnumerable<GeneratedFile> Build()
    {
        foreach (var (name, style) in Packages)
        {
            string manifest = "{\"name\":\"" + name + "\",\"assets\":[{\"name\":\"events/" + name + "/style\",\"kind\":\"json\",\"path\":\"dive.json\"}],\"scenes\":[]}";
            yield return new GeneratedFile(Folder + name + ".zip",
                PackageArchive.Zip([("manifest.json", Encoding.UTF8.GetBytes(manifest)), ("dive.json", Encoding.UTF8.GetBytes(style.Trim()))]));
        }
    }
}
