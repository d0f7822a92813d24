using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights.Views;

/// <summary>
/// The reward fly templates by item type name, as the stat fly system looks them up: every reward flies as its own
/// single icon; <see cref="Group"/> makes the scattered look of a reward that comes in many pieces.
/// </summary>
public static class RewardFlyViewTemplates
{
    /// <summary>A scattered group of the reward's icons, one flyer a piece up to the group's most.</summary>
    public static MultipleObjectsFlyEffectTemplate Group(RewardType type, RewardIconArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        return new MultipleObjectsFlyEffectTemplate("FlyGroup" + type, art.Icon(type));
    }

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
            templates.Add(name, new FlyAtoBUIViewTemplate("Fly" + name, art.Icon(type), art));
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
