using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>A counter's place as the stat flights' source of one item type, registered while the view is enabled.</summary>
public sealed class RewardEffectSource : View
{
    private IRewardEffectsManager? _manager;

    public RewardType RewardTpe { get; set; }

    /// <summary>Where flights of the type land; the view's own object when not set.</summary>
    public Transform? Source { get; set; }

    public void Init(IRewardEffectsManager manager)
    {
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        Register();
    }

    protected override void OnEnable() => Register();

    protected override void OnDisable() => _manager?.RemoveTarget(RewardTpe, NavigationType.Source, null);

    private void Register() => _manager?.AddTarget(RewardTpe, Source ?? Transform, NavigationType.Source, null);
}
