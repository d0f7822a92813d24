using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Rewards.Presentation;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Templates;

/// <summary>
/// The reward template and sprite tables the game ships with, by resource path. Every reward name the server sends
/// has its progress-bar template with its own icon; "default" is the plain plate a reward of another name is shown on.
/// </summary>
public static class RewardTemplateTables
{
    public const string DefaultEntry = "default";

    // Server reward names, in the letter case the server writes them; lookups ignore the case.
    private static readonly (string Name, RewardType Type)[] Rewards =
    [
        ("coins", RewardType.Coins),
        ("lives", RewardType.Lives),
        ("stars", RewardType.Stars),
        ("extraMoves", RewardType.ExtraMoves),
        ("rockets", RewardType.Rockets),
        ("bombs", RewardType.Bombs),
        ("colorBlasters", RewardType.ColorBlasters),
        ("grenades", RewardType.Grenade),
        ("pianos", RewardType.Pianos),
        ("cannons", RewardType.Cannons),
        ("darts", RewardType.Darts),
        ("spinners", RewardType.Spinners),
        ("tickets", RewardType.Tickets),
        ("card", RewardType.Card),
        ("cup", RewardType.Cup),
        ("crown", RewardType.Crown),
        ("jackpot", RewardType.Jackpot),
        ("container", RewardType.Container),
        ("unlimited_rockets", RewardType.UnlimitedPreloadedRockets),
        ("unlimited_bombs", RewardType.UnlimitedPreloadedBombs),
        ("unlimited_colorBlasters", RewardType.UnlimitedPreloadedColorBlasters),
        ("unlimited_lives", RewardType.UnlimitedLives),
        ("unlimited_items_multiplied", RewardType.UnlimitedItemsMultiplier),
    ];

    /// <summary>Loads a built-in table by its resource path; a path of no table gives none, as a missing resource does.</summary>
    public static Func<string, object?> BuiltIn(RewardIconArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        return path => path switch
        {
            RewardsPrefabProvider.RewardPrefabsConfigurationPath => Templates(art),
            RewardsPrefabProvider.GeneralRewardsSpritesConfigurationPath => Sprites(art),
            RewardsPrefabProvider.AiPrefabsConfigurationPath => new StringTemplateConfiguration(),
            RewardsPrefabProvider.AiSpritesConfigurationPath => new StringSpriteConfiguration(),
            _ => null,
        };
    }

    private static StringTemplateConfiguration Templates(RewardIconArt art)
    {
        var table = new StringTemplateConfiguration();
        foreach (var (name, type) in Rewards)
        {
            table.Config.Add(name, new ProgressbarRewardTemplate("ProgressbarReward_" + name, art.Icon(type), art));
        }

        table.Config.Add(DefaultEntry, new ProgressbarRewardTemplate("ProgressbarReward_" + DefaultEntry, null, art));
        return table;
    }

    private static StringSpriteConfiguration Sprites(RewardIconArt art)
    {
        var table = new StringSpriteConfiguration();
        foreach (var (name, type) in Rewards)
        {
            if (art.Icon(type) is { } sprite)
            {
                table.Config.Add(name, sprite);
            }
        }

        return table;
    }
}
