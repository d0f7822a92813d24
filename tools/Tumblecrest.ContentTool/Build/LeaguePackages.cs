using System.Text;
using Tumblecrest.ContentTool.Art;

namespace Tumblecrest.ContentTool.Build;

/// <summary>
/// The league's packages that carry pictures ("content/tournaments/crest_league/*.zip"): the level background's holds
/// a manifest and the picture behind the board in a league level, one texture the level shows whole. Stored
/// uncompressed with fixed dates so every build gives the same bytes.
/// </summary>
public static class LeaguePackages
{
    public const string Folder = "tournaments/crest_league/";
    public const string LevelBackgroundPackage = Folder + "blast_background.zip";
    public const string LevelBackgroundAsset = "tournaments/crest_league/blast_background";
    public const string LevelBackgroundFile = "blast_background" + AtlasBuilder.TextureExtension;

    public static IEnumerable<GeneratedFile> Build()
    {
        string manifest = "{\"name\":\"tournaments-crest_league-blast_background\",\"assets\":[{\"name\":\"" + LevelBackgroundAsset
            + "\",\"kind\":\"texture\",\"path\":\"" + LevelBackgroundFile + "\"}],\"scenes\":[]}";
        yield return new GeneratedFile(LevelBackgroundPackage,
            PackageArchive.Zip([("manifest.json", Encoding.UTF8.GetBytes(manifest)), (LevelBackgroundFile, LeagueBackgroundArt.Encode())]));
    }
}
