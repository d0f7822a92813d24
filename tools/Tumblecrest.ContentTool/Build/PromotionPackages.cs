using System.Text;

namespace Tumblecrest.ContentTool.Build;

/// <summary>
/// The art packages the stand-in's promotions name ("content/promotions/*.zip"): each a manifest and a
/// "promotion.json" that picks the picture and title the game's templates show; the lobby popup's package also
/// names the popup scene. Data only, stored uncompressed with fixed dates so every build gives the same bytes.
/// </summary>
public static class PromotionPackages
{
    private static readonly (string Name, string Icon, string Title, bool Popup)[] Packages =
    [
        ("harvest_badge", "promo_badge_icon", "Harvest Feast", false),
        ("harvest_lobby", "promo_badge_icon", "Harvest Feast", true),
        ("harvest_store", "promo_badge_icon", "Harvest Feast", false),
    ];

    public static IEnumerable<GeneratedFile> Build()
    {
        foreach (var (name, icon, title, popup) in Packages)
        {
            string manifest = "{\"name\":\"" + name + "\",\"assets\":[{\"name\":\"promotions/" + name + "/style\",\"kind\":\"json\",\"path\":\"promotion.json\"}],\"scenes\":["
                + (popup ? "\"scenes/PromotionPopup.scene\"" : string.Empty) + "]}";
            string style = "{\"icon\":\"" + icon + "\",\"title\":\"" + title + "\"}";
            yield return new GeneratedFile("promotions/" + name + ".zip", PackageArchive.Zip([("manifest.json", Encoding.UTF8.GetBytes(manifest)), ("promotion.json", Encoding.UTF8.GetBytes(style))]));
        }
    }
}
