/*
 * Animates the diver through named clips and a vertical offset that the progress bar drives. A
 * showing starts with SetData, which the idle, preparation and reset methods read to choose their
 * clip, and InitMove, which sets the two ends of the offset that OnProgressBarValueUpdate blends.
 * Play only switches the clip, while PlayAndWait also stores a wait in _pending, which Update
 * completes once the clip's length has passed. Only then does ClipEnded settle the jets and start
 * the follow-up clip.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Diver;

/// <summary>
/// The diver on the bar's tip: a flipbook that swims, stands, drops and loses jets. Its moves follow the bar exactly
/// (the bar eases, the diver follows); each clip that something waits for completes its wait when it ends, and a
/// later call abandons an earlier unfinished wait.
/// </summary>
public sealed class TreasureDiveCharacterController : Behaviour
{
    public const float LoseJetsSeconds = 0.55f;
    public const float ResetSeconds = 0.5f;
    public const float StandToSwimSeconds = 0.25f;
    public const float FramesPerSecond = 8f;

    /// <summary>
    /// Offset over the bar's tip for each kind of stage. A kind missing from this table takes
    /// FallbackDestination instead.
    /// </summary>
    private readonly Dictionary<CharacterMoveDestination, float> _moveDestinations = new()
    {
        [CharacterMoveDestination.ZeroProgress] = 10f,
        [CharacterMoveDestination.Milestone] = 36f,
        [CharacterMoveDestination.Default] = 0f,
    };

    private CharacterControllerData _currentData = new(0, 0, 3, 3, []);
    /// <summary>
    /// The one wait in progress, or null. While it is null, Update only advances the frames and no
    /// clip comes to an end.
    /// </summary>
    private TaskCompletionSource<bool>? _pending;
    private string _clip = "Stand";
    private float _clipTime;
    private float _startOffset;
    private float _constrainOffsetTarget_Y;
    private float _offset;

    /// <summary>The flipbook's frames by clip ("Swim", "Stand", "Drop").</summary>
    public Dictionary<string, Sprite?[]> Frames { get; } = new(StringComparer.Ordinal);

    public Image? Body { get; set; }

    /// <summary>The three jets on the diver's back, first to last.</summary>
    public List<Image> Jets { get; } = [];

    public Button? InteractionButton { get; set; }

    public float FallbackDestination { get; set; }

    /// <summary>The clip playing now.</summary>
    public string Clip => _clip;

    /// <summary>The jets shown now.</summary>
    public int JetsShown { get; private set; } = 3;

    /// <summary>The vertical offset over the bar's tip.</summary>
    public float Offset => _offset;

    /// <summary>
    /// Shows the jets as they were before the change; the new count appears through the "LoseJets"
    /// clip. Jets must be filled first, because ShowJets clamps the count to the number of images.
    /// </summary>
    public void SetData(CharacterControllerData data)
    {
        _currentData = data ?? throw new ArgumentNullException(nameof(data));
        ShowJets(data.PreviousAttempts);
    }

    /// <summary>
    /// Sets both ends of the move but leaves the transform alone; the diver takes its place at the
    /// next OnProgressBarValueUpdate.
    /// </summary>
    public void InitMove(CharacterMoveDestination start, CharacterMoveDestination destination)
    {
        _startOffset = _moveDestinations.GetValueOrDefault(start, FallbackDestination);
        _offset = _startOffset;
        _constrainOffsetTarget_Y = _moveDestinations.GetValueOrDefault(destination, FallbackDestination);
    }

    /// <summary>
    /// Blends the two offsets by the bar's progress, clamped to 0..1. From ZeroProgress (10) to
    /// Milestone (36), a progress of 0.5 gives 10 + 26 * 0.5 = 23. X is kept as it was.
    /// </summary>
    public void OnProgressBarValueUpdate(float normalisedProgress)
    {
        float t = Math.Clamp(normalisedProgress, 0f, 1f);
        _offset = _startOffset + (_constrainOffsetTarget_Y - _startOffset) * t;
        SceneObject.Transform.LocalPosition = new Vector2(SceneObject.Transform.LocalPosition.X, _offset);
    }

    public void SetInteractibleButtonState(bool state)
    {
        if (InteractionButton is { } button)
        {
            button.Interactable = state;
        }
    }

    public Task AnimateAttemptsDrop() => PlayAndWait("LoseJets", LoseJetsSeconds);

    /// <summary>
    /// A diver that moved deeper plays "SwimToStand", any other "Reset". Both last ResetSeconds and
    /// end standing with full jets.
    /// </summary>
    public Task AnimateResetAttempts() => PlayAndWait(_currentData.PreviousPosition < _currentData.NewPosition ? "SwimToStand" : "Reset", ResetSeconds);

    public void AnimateMilestoneDrop() => Play("Drop");

    public void AnimateProgress() => Play("Swim");

    public void AnimateStartIdle() => Play(IsOnMilestoneOrTop(_currentData.PreviousPosition) ? "Stand" : "SwimIdle");

    public void AnimateCompleteIdle() => Play(IsOnMilestoneOrTop(_currentData.NewPosition) ? "Stand" : "SwimIdle");

    /// <summary>
    /// Only a diver standing on a milestone or at the top needs the clip that starts it swimming.
    /// Elsewhere it swims already, so the task is complete at once and an earlier wait is released.
    /// </summary>
    public Task AnimateProgressPreparation() =>
        IsOnMilestoneOrTop(_currentData.PreviousPosition) ? PlayAndWait("StandToSwim", StandToSwimSeconds) : Abandon();

    public Task AnimateProgressPreparationFromMilestone() => PlayAndWait("StandToSwim", StandToSwimSeconds);

    protected override void Update()
    {
        float delta = Runtime?.Time.UnscaledDeltaTime ?? 0f;
        _clipTime += delta;
        UpdateFrame();
        if (_pending is not { } pending)
        {
            return;
        }

        // These lengths must match the seconds passed to PlayAndWait for the same clip, since
        // Update goes by this switch.
        float length = _clip switch
        {
            "LoseJets" => LoseJetsSeconds,
            "Reset" or "SwimToStand" => ResetSeconds,
            _ => StandToSwimSeconds,
        };
        if (_clip == "LoseJets")
        {
            // The lost jets blink out one after another over the clip.
            int lost = Math.Max(0, _currentData.PreviousAttempts - _currentData.NewAttempts);
            // Going from 3 jets to 1 gives lost = 2 and splits the clip into three equal parts,
            // showing 3, then 2, then 1 jets. The Min keeps the last frame from taking one jet too
            // many.
            ShowJets(_currentData.PreviousAttempts - (int)Math.Min(lost, Math.Floor(_clipTime / length * (lost + 1))));
        }

        if (_clipTime >= length)
        {
            // The wait is cleared and the follow-up clip started before the task completes, so
            // whoever awaited it finds the diver already settled and can start a new wait.
            _pending = null;
            ClipEnded();
            pending.TrySetResult(true);
        }
    }

    private bool IsOnMilestoneOrTop(int position) => MilestoneHelper.IsPositionOnMilestoneOrInitial(_currentData.AllMilestoneStages, position);

    /// <summary>
    /// Reached only from a finished wait. "StandToSwim" falls to the default and goes on as "Swim".
    /// </summary>
    private void ClipEnded()
    {
        switch (_clip)
        {
            case "LoseJets":
                ShowJets(_currentData.NewAttempts);
                Play("SwimIdle");
                break;
            case "Reset" or "SwimToStand":
                ShowJets(TreasureDiveEventItem.MAX_ATTEMPTS_COUNT);
                Play("Stand");
                break;
            default:
                Play("Swim");
                break;
        }
    }

    /// <summary>
    /// An earlier wait is completed with false rather than cancelled, so its awaiter resumes
    /// normally instead of throwing. With no length or no runtime to advance the clip, the new wait
    /// completes at once.
    /// </summary>
    private Task PlayAndWait(string clip, float seconds)
    {
        var wait = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _pending?.TrySetResult(false);
        _pending = wait;
        Play(clip);
        if (seconds <= 0f || Runtime is null)
        {
            _pending = null;
            wait.TrySetResult(true);
        }

        return wait.Task;
    }

    private Task Abandon()
    {
        _pending?.TrySetResult(false);
        _pending = null;
        return Task.CompletedTask;
    }

    private void Play(string clip)
    {
        _clip = clip;
        _clipTime = 0f;
        UpdateFrame();
    }

    private void UpdateFrame()
    {
        if (Body is null)
        {
            return;
        }

        // Several clips share three flipbooks: "LoseJets" uses the "Drop" frames, while "Reset"
        // and "SwimToStand" use those of "Stand".
        string book = _clip switch
        {
            "Swim" or "SwimIdle" or "StandToSwim" => "Swim",
            "Drop" or "LoseJets" => "Drop",
            _ => "Stand",
        };
        if (Frames.TryGetValue(book, out var frames) && frames.Length > 0)
        {
            // The remainder loops the book: with 4 frames at 8 per second, 0.5 seconds is back at
            // frame 0.
            Body.Sprite = frames[(int)(_clipTime * FramesPerSecond) % frames.Length];
        }

        // A gentle bob while swimming, a tilt while dropping.
        float bob = book == "Swim" ? MathF.Sin(_clipTime * 6f) * 6f : 0f;
        // The bob moves the body, while the bar's offset moves this component's own object, so
        // neither overwrites the other.
        Body.SceneObject.Transform.LocalPosition = new Vector2(0f, bob);
    }

    private void ShowJets(int count)
    {
        JetsShown = Math.Clamp(count, 0, Jets.Count);
        for (int i = 0; i < Jets.Count; i++)
        {
            Jets[i].SceneObject.SetActive(i < JetsShown);
        }
    }
}
