/*
 * Runs the chest as a small state machine driven by triggers from outside and by elapsed time in
 * Update. SetTrigger starts the idle, the opening or the claim, and Update then carries the
 * opening through shaking and lifting to open, and the claim through sinking to gone. Enter makes
 * the phase changes, swaps the sprite and raises two of the events, while the third comes from
 * Update after the chest has stood open for a while. The phase and the time spent in it are shared
 * by these methods.
 */
using System.Numerics;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>
/// The animated chest of a theme, under the chest template's root: it idles with a slow bob, on "Open" shakes, lifts
/// its lid and bursts open, and on "Claim" sinks away. Its animation raises <see cref="AnimationEvent"/> with the
/// popup handler to call: "OnRewardTextReadyToAppear" and "OnChestOpened" as the lid opens, "OnChestReadyToClaim" once
/// the rewards are out.
/// </summary>
public sealed class ChestView : Behaviour
{
    public const string SetIdleTrigger = "SetIdle";
    public const string OpenTrigger = "Open";
    public const string ClaimTrigger = "Claim";
    public const float ShakeSeconds = 0.4f;
    public const float LidSeconds = 0.15f;
    public const float RewardsOutSeconds = 0.9f;
    public const float SinkSeconds = 0.35f;

    private Phase _phase = Phase.Closed;
    /// <summary>
    /// Seconds since the current phase was entered, not since the view was created.
    /// </summary>
    private float _time;
    /// <summary>
    /// Guards "OnChestReadyToClaim", which would otherwise be raised again on each frame spent open
    /// past the delay.
    /// </summary>
    private bool _raisedOpened;

    private enum Phase
    {
        Closed,
        Idle,
        Shaking,
        Lifting,
        Open,
        Sinking,
        Gone,
    }

    public event Action<string>? AnimationEvent;

    public Image? Image { get; set; }

    public Sprite? ClosedSprite { get; set; }

    public Sprite? OpeningSprite { get; set; }

    public Sprite? OpenSprite { get; set; }

    public string? LastTrigger { get; private set; }

    /// <summary>
    /// Stays true while the chest sinks and after it has gone; shaking and lifting do not count as
    /// open yet.
    /// </summary>
    public bool IsOpen => _phase is Phase.Open or Phase.Sinking or Phase.Gone;

    public void SetTrigger(string trigger)
    {
        LastTrigger = trigger;
        switch (trigger)
        {
            case SetIdleTrigger when _phase == Phase.Closed:
                Enter(Phase.Idle);
                break;
            // Accepted from Closed too, so the idle is optional. A second "Open" during the shake
            // or later changes no phase and cannot restart the sequence.
            case OpenTrigger when _phase is Phase.Closed or Phase.Idle:
                Enter(Phase.Shaking);
                break;
            case ClaimTrigger:
                Enter(Phase.Sinking);
                break;
        }
    }

    protected override void Update()
    {
        float delta = Runtime?.Time.DeltaTime ?? 0f;
        _time += delta;
        var moved = Transform;
        switch (_phase)
        {
            case Phase.Idle:
                moved.LocalPosition = new Vector2(0f, 8f * MathF.Sin(_time * 2.4f));
                break;
            case Phase.Shaking:
                // The swing fades out linearly: its limit is 6 at the start, 3 after 0.2 seconds
                // and 0 at 0.4. A late frame can pass the end, which is why the rotation is set to
                // exactly 0 below.
                moved.LocalRotation = 6f * MathF.Sin(_time * 60f) * (1f - _time / ShakeSeconds);
                if (_time >= ShakeSeconds)
                {
                    moved.LocalRotation = 0f;
                    Enter(Phase.Lifting);
                }

                break;
            case Phase.Lifting when _time >= LidSeconds:
                Enter(Phase.Open);
                break;
            case Phase.Open:
                float pop = MathF.Min(_time / 0.2f, 1f);
                // One swell and back within 0.2 seconds: scale 1 at the start, 1.12 after 0.1
                // seconds and 1 again from 0.2 on, because the progress is capped at 1.
                moved.LocalScale = new Vector2(1f + 0.12f * MathF.Sin(pop * MathF.PI));
                if (_time >= RewardsOutSeconds && !_raisedOpened)
                {
                    _raisedOpened = true;
                    AnimationEvent?.Invoke("OnChestReadyToClaim");
                }

                break;
            case Phase.Sinking:
                float sink = MathF.Min(_time / SinkSeconds, 1f);
                moved.LocalScale = new Vector2(1f - sink);
                if (sink >= 1f)
                {
                    Enter(Phase.Gone);
                }

                break;
        }
    }

    /// <summary>
    /// Restarts the clock with the phase, so time left over from a long frame is dropped. Both
    /// fields are set before the entry actions, so a handler called from here already sees the new
    /// phase.
    /// </summary>
    private void Enter(Phase phase)
    {
        _phase = phase;
        _time = 0f;
        switch (phase)
        {
            case Phase.Lifting:
                Show(OpeningSprite ?? ClosedSprite);
                break;
            case Phase.Open:
                Show(OpenSprite ?? OpeningSprite ?? ClosedSprite);
                // Clears the offset the idle bob left behind, which the shake and the lift do not
                // touch.
                Transform.LocalPosition = Vector2.Zero;
                AnimationEvent?.Invoke("OnRewardTextReadyToAppear");
                AnimationEvent?.Invoke("OnChestOpened");
                break;
            case Phase.Gone:
                SceneObject.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// With no sprite to show, the picture already on the image stays.
    /// </summary>
    private void Show(Sprite? sprite)
    {
        if (Image is not null && sprite is not null)
        {
            Image.Sprite = sprite;
        }
    }
}
