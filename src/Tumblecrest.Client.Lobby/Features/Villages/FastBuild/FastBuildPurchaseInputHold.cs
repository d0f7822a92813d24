using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>
/// The input hold of the purchases in fast build mode. Several purchases may run at once, each in its own chain; the
/// input stays locked until the last of them gives its hold back, not only until the first.
/// </summary>
public sealed class FastBuildPurchaseInputHold
{
    public const string LockKey = "FastBuildPurchase";

    private readonly HashSet<object> _holders = new(ReferenceEqualityComparer.Instance);

    [Inject]
    public IInputLockerService InputLockerService { get; set; } = null!;

    public int Count => _holders.Count;

    public void Take(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (_holders.Add(holder) && _holders.Count == 1)
        {
            InputLockerService.Lock(LockKey);
        }
    }

    public void Give(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (_holders.Remove(holder) && _holders.Count == 0)
        {
            InputLockerService.Unlock(LockKey);
        }
    }
}
