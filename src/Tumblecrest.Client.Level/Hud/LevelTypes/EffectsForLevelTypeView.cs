/*
 * Plays the Effects entry that matches the provider's current level type, on enabling and at each
 * UpdateView call; until SetLevelTypeProvider has supplied a provider, nothing plays.
 */
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Hud.LevelTypes;

/// <summary>Plays the effect authored for the current level's type, whenever it is shown.</summary>
public sealed class EffectsForLevelTypeView : View
{
    private ILevelTypeProvider? _levelTypeProvider;

    public List<SerializedData> Effects { get; } = [];

    public void SetLevelTypeProvider(ILevelTypeProvider provider) => _levelTypeProvider = provider;

    public void UpdateView()
    {
        if (_levelTypeProvider is null)
        {
            return;
        }

        var type = _levelTypeProvider.CurrentLevelType;
        // The first matching entry wins; a type without an entry or effect plays nothing.
        Effects.Find(entry => entry.LevelType == type)?.Effect?.Play();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateView();
    }
}
