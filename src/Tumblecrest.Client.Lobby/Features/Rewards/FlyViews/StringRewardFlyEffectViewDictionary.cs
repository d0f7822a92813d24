using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.FlyViews;

/// <summary>Stat fly view templates by item type name; each template builds a view deriving from the stat fly view base.</summary>
public sealed class StringRewardFlyEffectViewDictionary : SerializableDictionary<string, Template, StringFlyEffectViewPair>
{
    protected override StringFlyEffectViewPair CreateKeyValuePair(string key, Template value) => new(key, value);
}
