/*
 * Names a concrete pair of a string key and a view template, the entry type
 * StringRewardFlyEffectViewDictionary builds; its constructors only forward to the generic base.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.FlyViews;

public sealed class StringFlyEffectViewPair : SerializableKeyValuePair<string, Template>
{
    public StringFlyEffectViewPair()
    {
    }

    public StringFlyEffectViewPair(string key, Template value)
        : base(key, value)
    {
    }

    public StringFlyEffectViewPair(KeyValuePair<string, Template> pair)
        : base(pair)
    {
    }
}
