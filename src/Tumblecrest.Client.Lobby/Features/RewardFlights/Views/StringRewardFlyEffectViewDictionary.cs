/*
 * Supplies the one step the serializable dictionary base leaves to it: packing a key and its view
 * template into the pair type.
 */
using Tumblecrest.Foundation.Utils.Serialization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights.Views;

/// <summary>Stat fly view templates by item type name.</summary>
public sealed class StringRewardFlyEffectViewDictionary : SerializableDictionary<string, Template<FlyEffectViewBase>, StringFlyEffectViewPair>
{
    protected override StringFlyEffectViewPair CreateKeyValuePair(string key, Template<FlyEffectViewBase> value) => new(key, value);
}
