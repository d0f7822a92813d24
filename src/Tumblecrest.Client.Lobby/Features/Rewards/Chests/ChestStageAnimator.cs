using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>
/// The chest popup's stage: "Reveal" pops the chest up where it stands; "Village", "Single" and "FastBuildSingle"
/// fly it in along the stage's curve and raise "OnChestReadyToOpen" when it has landed. Triggers are kept as the last
/// one set; the others change nothing here.
/// </summary>
public sealed class ChestStageAnimator : Behaviour
{
    public const string RevealTrigger = "Reveal";
    public const string VillageTrigger = "Village";
    public const string SingleTrigger = "Single";
    public const string FastBuildSingleTrigger = "FastBuildSingle";
    public const float RevealSeconds = 0.3f;
    public const float FlySeconds = 0.8f;

    private float _reveal = 1f;
    private float _fly = 1f;

    public event Action<string>? AnimationEvent;

    /// <summary>The chest's holder: what pops up and flies.</summary>
    public Transform? Moved { get; set; }

    public BezierCurveComponent? Curve { get; set; }

    public List<string> Triggers { get; } = [];

    public bool IsArriving => _fly < 1f;

    public void SetTrigger(string trigger)
    {
        Triggers.Add(trigger);
        switch (trigger)
        {
            case RevealTrigger:
                _reveal = 0f;
                break;
            case VillageTrigger or SingleTrigger or FastBuildSingleTrigger:
                _fly = 0f;
                break;
        }

        Apply();
    }

    /// <summary>Moves the stage on by this much time at once, as a first frame that already shows the chest at its start.</summary>
    public void Advance(float seconds) => Step(seconds);

    protected override void Update() => Step(Runtime?.Time.DeltaTime ?? 0f);

    private void Step(float delta)
    {
        if (_reveal < 1f)
        {
            _reveal = MathF.Min(1f, _reveal + delta / RevealSeconds);
            Apply();
        }

        if (_fly < 1f)
        {
            _fly = MathF.Min(1f, _fly + delta / FlySeconds);
            Apply();
            if (_fly >= 1f)
            {
                AnimationEvent?.Invoke("OnChestReadyToOpen");
            }
        }
    }

    private void Apply()
    {
        if (Moved is not { } moved)
        {
            return;
        }

        float scale = _reveal < 1f ? 0.2f + 0.8f * (1f - (1f - _reveal) * (1f - _reveal)) : 1f;
        if (_fly < 1f && Curve is { } curve && curve.Curve.Points is { Count: > 1 })
        {
            var point = curve.EvaluatePosition(1f - (1f - _fly) * (1f - _fly));
            moved.LocalPosition = new Vector2(point.X, point.Y);
            scale *= 0.5f + 0.5f * _fly;
        }
        else if (_fly >= 1f)
        {
            moved.LocalPosition = Vector2.Zero;
        }

        moved.LocalScale = new Vector2(scale, scale);
    }
}
