using System.Text;
using Tumblecrest.ContentTool.Art;

namespace Tumblecrest.ContentTool.Build;

/// <summary>
/// The league's packages that carry pictures ("content/tournaments/crest_league/*.zip"): the level background's holds
/// the picture behind the board in a league level, the lobby background's the picture of the league lobby behind its
/// crown and podium; each a manifest and one texture shown whole. Stored uncompressed with fixed dates so every build
/// gives the same bytes.
/// </summary>
public static class LeaguePackages
{
    public const string Folder = "tournaments/crest_league/";
    public const string LevelBackgroundPackage = Folder + "blast_background.zip";
    public const string LevelBackgroundAsset = "tournaments/crest_league/blast_background";
    public const string LevelBackgroundFile = "blast_background" + AtlasBuilder.TextureExtension;

    public const string LobbyBackgroundPackage = Folder + "lobby_background.zip";
    public const string LobbyBackgroundAsset = "tournaments/crest_league/lobby_background";
    public const string LobbyBackgroundFile = "lobby_background" + AtlasBuilder.TextureExtension;

    public static IEnumerable<GeneratedFile> Build()
    {
        yield return Picture(LevelBackgroundPackage, "tournaments-crest_league-blast_background", LevelBackgroundAsset, LevelBackgroundFile, LeagueBackgroundArt.Encode());
        yield return Picture(LobbyBackgroundPackage, "tournaments-crest_league-lobby_background", LobbyBackgroundAsset, LobbyBackgroundFile, LeagueLobbyArt.Encode());
    }

    private static GeneratedFile Picture(string package, string name, string asset, string file, byte[] picture)
    {
        string manifest = "{\"name\":\"" + name + "\",\"assets\":[{\"name\":\"" + asset + "\",\"kind\":\"texture\",\"path\":\"" + file + "\"}],\"scenes\":[]}";
        return new GeneratedFile(package, PackageArchive.Zip([("manifest.json", Encoding.UTF8.GetBytes(manifest)), (file, picture)]));
    }
}
