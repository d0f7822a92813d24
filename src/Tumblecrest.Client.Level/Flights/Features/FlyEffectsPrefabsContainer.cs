using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>One feature type's effect templates by name, with the set searched when a name is not here.</summary>
public sealed class FlyEffectsPrefabsContainer
{
    public FlyEffectsPrefabsContainer? FallbackSettings { get; set; }

    public StringFlyEffectDictionary EffectsDictionary { get; } = new();

    /// <summary>The template of that name here or along the fallbacks; a fallback chain that comes back ends the search.</summary>
    public Template<FlyEffectBase>? GetEffectPrefab(string effectName)
    {
        // A flight asks for its template every time: one found here, or a set with no fallback, needs no walk.
        if (EffectsDictionary.TryGetValue(effectName, out var own) && own is not null)
        {
            return own;
        }

        if (FallbackSettings is null)
        {
            return null;
        }

        var visited = new HashSet<FlyEffectsPrefabsContainer>(ReferenceEqualityComparer.Instance);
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
