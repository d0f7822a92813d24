/*
 * Looks up the chest and coin pile once, in the constructor, and wraps them in contexts that all
 * later requests share. Requests by reward type choose among these contexts, while requests by
 * reward model get a context around null. Both release methods do nothing, so a context handed
 * back by one caller still serves the next.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>
/// The board rewards' pictures from the shipped interface atlas: the chest and the coin pile for the flags, and the
/// chest that rides along a chest's flight. Anything else has no picture.
/// </summary>
public sealed class ShellRewardArt : IGeneralViewHelper
{
    public const string ChestSprite = "icon_chest";
    public const string JackpotSprite = "icon_coins_pile";

    private readonly ResourcesContext<Sprite> _chest;
    private readonly ResourcesContext<Sprite> _jackpot;
    private readonly ResourcesContext<Template> _chestFlight;

    public ShellRewardArt(Func<string, string, Sprite?> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        // One lookup feeds both the flag icon and the flight art, so the two show the same chest;
        // a null sprite is accepted and leaves the flight's renderer without a picture.
        var chest = sprites(TopPanelTemplate.UiAtlas, ChestSprite);
        _chest = new ResourcesContext<Sprite>(chest);
        _jackpot = new ResourcesContext<Sprite>(sprites(TopPanelTemplate.UiAtlas, JackpotSprite));
        _chestFlight = new ResourcesContext<Template>(new ShellRewardPictureTemplate("Chest art", chest));
    }

    public string? AIIcon { get; set; }

    public IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel, bool outline) => None();

    public IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel, IReadOnlyList<IRewardViewOverrider>? rewardViewOverriders) => None();

    /// <summary>
    /// The theme is ignored: a container gives the same chest whatever themeId says.
    /// </summary>
    public IResourcesContext<Sprite> GetRewardSprite(RewardType rewardType, string themeId) => rewardType switch
    {
        RewardType.Container => _chest,
        RewardType.Jackpot => _jackpot,
        _ => None(),
    };

    /// <summary>
    /// Returns null itself, not a context around null as the other lookups do, so callers must
    /// check the result first.
    /// </summary>
    public IResourcesContext<Template>? GetRewardSkeletonTemplate(RewardModel rewardModel) => null;

    /// <summary>
    /// A jackpot gets an empty context here, although it has a flag sprite above.
    /// </summary>
    public IResourcesContext<Template> GetBlastRewardTemplate(RewardType rewardType, string themeId) =>
        rewardType == RewardType.Container ? _chestFlight : new ResourcesContext<Template>((Template?)null);

    // The contexts hold shared atlas pictures: there is nothing to release.
    public void ReleaseResource(IResourcesContext<Sprite> resourcesContext)
    {
    }

    public void ReleaseResource(IResourcesContext<Template> resourcesContext)
    {
    }

    private static ResourcesContext<Sprite> None() => new((Sprite?)null);
}
