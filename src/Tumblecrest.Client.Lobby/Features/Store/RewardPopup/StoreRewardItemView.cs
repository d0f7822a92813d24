using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.RewardPopup;

/// <summary>
/// One reward of the store reward popup: its picture on a glow with its amount below. It pops in when revealed and,
/// when collected, arcs to the target, shrinking, and reports its arrival before it hides.
/// </summary>
public sealed class StoreRewardItemView : Behaviour
{
    public const float RevealDuration = 0.35f;
    public const float FlyDuration = 0.55f;

    // The arc rises this far above the straight line between the item and the target.
    private const float ArcHeight = 260f;

    private TaskCompletionSource? _flight;

    /// <summary>Raised when the item reaches its target.</summary>
    public event Action<StoreRewardItemView>? Hit;

    public Image? Picture { get; set; }

    public Label? Amount { get; set; }

    public StoreRewardFlyData? Fly { get; private set; }

    public bool HasArrived { get; private set; }

    public void Initialize(StoreRewardFlyData fly)
    {
        Fly = fly ?? throw new ArgumentNullException(nameof(fly));
        if (Picture)
        {
            Picture!.Sprite = fly.Sprite;
            Picture.Color = fly.Sprite is null ? new Color(1f, 1f, 1f, 0f) : Color.White;
        }

        if (Amount)
        {
            Amount!.Text = fly.AmountText;
            Amount.SceneObject.SetActive(fly.ShowAmount);
        }
    }

    public void Hide() => SceneObject.SetActive(false);

    public void Reveal()
    {
        SceneObject.SetActive(true);
        var transform = SceneObject.Transform;
        transform.LocalScale = Vector2.Zero;
        Tweens?.To(() => transform.LocalScale, value => transform.LocalScale = value, Vector2.One, RevealDuration)
            .SetEase(Ease.OutBack).SetTarget(transform);
    }

    /// <summary>Flies to <paramref name="target"/>; the task ends once the item has arrived and hidden.</summary>
    public Task FlyTo(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _flight = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var transform = SceneObject.Transform;
        var tweens = Tweens;
        if (tweens is null || !SceneObject.ActiveInHierarchy)
        {
            Arrive();
            return _flight.Task;
        }

        tweens.Kill(transform);
        var start = transform.Position;
        var end = target.Position;
        var control = (start + end) / 2f + new Vector2(0f, ArcHeight);
        var startScale = transform.LocalScale;
        float duration = FlyDuration * (Fly?.DurationScale ?? 1f);
        tweens.Value(0f, 1f, duration, t =>
            {
                float u = 1f - t;
                transform.Position = (u * u * start) + (2f * u * t * control) + (t * t * end);
                transform.LocalScale = startScale * (1f - (0.45f * t));
            })
            .SetEase(Ease.InOutQuad).SetTarget(transform).OnComplete(Arrive);
        return _flight.Task;
    }

    protected override void OnDestroy()
    {
        Tweens?.Kill(SceneObject.Transform);
        _flight?.TrySetResult();
    }

    private TweenRunner? Tweens => Runtime?.Animations.Tweens;

    private void Arrive()
    {
        if (HasArrived)
        {
            return;
        }

        HasArrived = true;
        Hit?.Invoke(this);
        Hide();
        _flight?.TrySetResult();
    }
}
