using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>
/// A set of stat flight templates by item-type name, with an optional fallback set searched for names it lacks. A
/// fallback chain that leads back to a set already searched ends there.
/// </summary>
public sealed class StatEffectsSettings
{
    private readonly Dictionary<string, Template<FlyEffectViewBase>> _effectsDictionary = new(StringComparer.Ordinal);

    public StatEffectsSettings? FallbackSettings { get; set; }

    public StatEffectsSettings Add(string itemType, Template<FlyEffectViewBase> template)
    {
        ArgumentNullException.ThrowIfNull(itemType);
        ArgumentNullException.ThrowIfNull(template);
        _effectsDictionary[itemType] = template;
        return this;
    }

    public Template<FlyEffectViewBase>? GetEffectPrefab(string itemType)
    {
        var searched = new List<StatEffectsSettings>();
        for (var settings = this; settings is not null && !searched.Contains(settings); settings = settings.FallbackSettings)
        {
            if (settings._effectsDictionary.TryGetValue(itemType, out var template))
            {
                return template;
            }

            searched.Add(settings);
        }

        return null;
    }
}
