/*
 * Pairs a string key with a fly view template in a serializable form, leaving storage to its base
 * class.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights.Views;

public sealed class StringFlyEffectViewPair : SerializableKeyValuePair<string, Template<FlyEffectViewBase>>
{
    public StringFlyEffectViewPair()
    {
    }

    public StringFlyEffectViewPair(string key, Template<FlyEffectViewBase> value)
        : base(key, value)
    {
    }

    public StringFlyEffectViewPair(KeyValuePair<string, Template<FlyEffectViewBase>> pair)
        : base(pair)
    {
    }

    /// <summary>
    /// Tuple element names are only labels, so any tuple of a string and such a template fits.
    /// </summary>
    public StringFlyEffectViewPair((string Key, Template<FlyEffectViewBase> View) pair)
        : base(pair.Key, pair.View)
    {
    }
}
