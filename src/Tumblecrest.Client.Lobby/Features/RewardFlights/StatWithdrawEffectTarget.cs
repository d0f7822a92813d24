using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>
/// Where a payment from a counter lands, registered while the view is enabled under the id of its own object, which
/// the payer puts in its flight.
/// </summary>
public sealed class StatWithdrawEffectTarget : View
{
    private IRewardEffectsManager? _manager;

    public RewardType RewardType { get; set; }

    public Transform? Target { get; set; }

    public int Id => SceneObject.InstanceId;

    public void Init(IRewardEffectsManager manager)
    {
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        Register();
    }

    protected override void OnEnable() => Register();

    protected override void OnDisable() => _manager?.RemoveTarget(RewardType, NavigationType.Target, Id);

    private void Register() => _manager?.AddTarget(RewardType, Target ?? Transform, NavigationType.Target, Id);
}
