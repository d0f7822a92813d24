using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>One feature type's master templates by name, with the set searched when a name is not here.</summary>
public sealed class FlyEffectsMasterPrefabsContainer
{
    public FlyEffectsMasterPrefabsContainer? FallbackSettings { get; set; }

    public StringFlyEffectsMasterDictionary EffectsDictionary { get; } = new();

    /// <summary>The template of that name here or along the fallbacks; a fallback chain that comes back ends the search.</summary>
    public Template<FlyEffectsMaster>? GetMasterPrefab(string effectName)
    {
        var visited = new HashSet<FlyEffectsMasterPrefabsContainer>(ReferenceEqualityComparer.Instance);
        for (var container = this; container is not null && visited.Add(container); container = container.FallbackSettings)
        {
            if (container.EffectsDictionary.TryGetValue(effectName, out var template) && template is not null)
            {
                return template;
            }
        }

        return null;
    }
}
