/*
 * Registers one transform with the effects manager under several item types. Init and OnEnable
 * both lead to Register, which does nothing until Init has supplied the manager, so either order
 * ends in a registration.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>One place as the stat flights' source of several item types, registered while the view is enabled.</summary>
public sealed class RewardEffectSourceMultiTarget : View
{
    private IRewardEffectsManager? _manager;

    /// <summary>
    /// Registering and removal each walk the list as it stands at that moment; a type taken out
    /// while the view is registered would stay with the manager.
    /// </summary>
    public List<RewardType> RewardTypes { get; } = [];

    public Transform? Source { get; set; }

    public void Init(IRewardEffectsManager manager)
    {
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        Register();
    }

    protected override void OnEnable() => Register();

    protected override void OnDisable()
    {
        if (_manager is null)
        {
            return;
        }

        foreach (var type in RewardTypes)
        {
            _manager.RemoveTarget(type, NavigationType.Source, null);
        }
    }

    private void Register()
    {
        if (_manager is null)
        {
            return;
        }

        foreach (var type in RewardTypes)
        {
            _manager.AddTarget(type, Source ?? Transform, NavigationType.Source, null);
        }
    }
}
