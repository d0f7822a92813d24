using Newtonsoft.Json;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Art;

/// <summary>
/// What a promotion's art package says about its look ("promotion.json" in the package): the picture of the
/// promotions page it shows and its title. Data only; the templates that read it are the game's.
/// </summary>
public sealed class PromotionStyle
{
    public const string FileName = "promotion.json";
    public const string DefaultIcon = "promo_badge_icon";

    [JsonProperty("icon")]
    public string Icon { get; set; } = DefaultIcon;

    [JsonProperty("title")]
    public string? Title { get; set; }

    public static PromotionStyle Parse(byte[]? bytes, string packageName)
    {
        if (bytes is null || bytes.Length == 0)
        {
            return new PromotionStyle();
        }

        try
        {
            return JsonConvert.DeserializeObject<PromotionStyle>(System.Text.Encoding.UTF8.GetString(bytes)) ?? new PromotionStyle();
        }
        catch (JsonException exception)
        {
            Logger.LogError("[PromotionStyle] " + FileName + " of package " + packageName + " cannot be read: " + exception.Message, ReportLogTag.Bundles);
            return new PromotionStyle();
        }
    }
}
