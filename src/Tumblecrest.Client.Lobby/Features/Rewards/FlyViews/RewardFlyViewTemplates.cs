using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.RewardEffects;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;

namespace Tumblecrest.Client.Lobby.Features.Rewards.FlyViews;

/// <summary>
/// The reward fly templates by item type name, as the stat fly system looks them up: tickets and jackpot coins fly as
/// scattered groups, every other reward as its own single icon.
/// </summary>
public static class RewardFlyViewTemplates
{
    private static readonly RewardType[] Groups = [RewardType.Tickets, RewardType.Jackpot];

    public static StringRewardFlyEffectViewDictionary Create(RewardIconArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var templates = new StringRewardFlyEffectViewDictionary();
        foreach (var type in Enum.GetValues<RewardType>())
        {
            if (type == RewardType.Undefined)
            {
                continue;
            }

            string name = type.ToString();
            templates.Add(name, Array.IndexOf(Groups, type) >= 0
                ? new MultipleObjectsFlyEffectTemplate("Fly" + name, art.Icon(type))
                : new FlyAtoBUIViewTemplate("Fly" + name, art.Icon(type), art));
        }

        return templates;
    }

    /// <summary>The templates as a set of the stat fly system.</summary>
    public static StatEffectsSettings Settings(RewardIconArt art)
    {
        var settings = new StatEffectsSettings();
        foreach (var pair in Create(art))
        {
            settings.Add(pair.Key, pair.Value);
        }

        return settings;
    }
}
