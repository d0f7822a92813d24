using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>
/// The moves of a chest's reward item: once shown it travels along its curve from the chest to its slot, popping up
/// in size, at its "Speed"; "Claim" shrinks it away and "ClaimSpecial" gives it a last bounce before it goes. Triggers
/// it does not know are kept as the last one set and change nothing.
/// </summary>
public sealed class ChestRewardItemAnimator : Behaviour
{
    public const string SpeedParameter = "Speed";
    public const float AppearSeconds = 0.45f;
    public const float ClaimSeconds = 0.3f;

    private float _appearProgress = 1f;
    private float _claimProgress = -1f;
    private bool _special;

    public BezierCurveComponent? Curve { get; set; }

    /// <summary>The object that moves and scales; the item's own when none is given.</summary>
    public Transform? Moved { get; set; }

    public float Speed { get; private set; } = 1f;

    public string? LastTrigger { get; private set; }

    public bool IsAppearing => _appearProgress < 1f;

    public void SetFloat(string name, float value)
    {
        if (name == SpeedParameter)
        {
            Speed = value;
        }
    }

    public void SetTrigger(string name)
    {
        LastTrigger = name;
        if (name is ChestRewardItemAbstractView.ClaimTriggerName or ChestRewardItemAbstractView.ClaimSpecialTriggerName)
        {
            _special = name == ChestRewardItemAbstractView.ClaimSpecialTriggerName;
            _claimProgress = 0f;
        }
    }

    protected override void OnEnable()
    {
        _appearProgress = 0f;
        _claimProgress = -1f;
        Apply();
    }

    protected override void Update()
    {
        float delta = Runtime?.Time.DeltaTime ?? 0f;
        if (_appearProgress < 1f)
        {
            _appearProgress = MathF.Min(1f, _appearProgress + delta * MathF.Max(Speed, 0.05f) / AppearSeconds);
            Apply();
        }
        else if (_claimProgress is >= 0f and < 1f)
        {
            _claimProgress = MathF.Min(1f, _claimProgress + delta / ClaimSeconds);
            Apply();
        }
    }

    private void Apply()
    {
        var moved = Moved ?? Transform;
        if (Curve is { } curve && curve.Curve.Points is { Count: > 1 })
        {
            var point = curve.EvaluatePosition(EaseOut(_appearProgress));
            moved.LocalPosition = new Vector2(point.X, point.Y);
        }

        float scale = _appearProgress < 1f ? Pop(_appearProgress) : 1f;
        if (_claimProgress >= 0f)
        {
            float bounce = _special ? 1f + 0.25f * MathF.Sin(MathF.Min(_claimProgress * 2f, 1f) * MathF.PI) : 1f;
            scale = bounce * (1f - EaseIn(MathF.Max(0f, (_claimProgress - (_special ? 0.5f : 0f)) / (_special ? 0.5f : 1f))));
        }

        moved.LocalScale = new Vector2(scale, scale);
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    private static float EaseIn(float t) => t * t;

    // Grows past its size and settles back, as a reward that jumps out of the chest.
    private static float Pop(float t) => t < 0.7f ? 0.3f + 0.9f * (t / 0.7f) : 1.2f - 0.2f * ((t - 0.7f) / 0.3f);
}
