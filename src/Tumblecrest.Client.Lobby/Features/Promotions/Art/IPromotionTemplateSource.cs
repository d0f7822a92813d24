using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Art;

/// <summary>The templates a promotion's art packages give: its lobby badge and its placement tile.</summary>
public interface IPromotionTemplateSource
{
    /// <summary>The template of the package; none when the package cannot be loaded in time or holds no promotion art.</summary>
    Task<Template?> LoadTemplate(string? assetKey, PromotionArtKind kind);
}
