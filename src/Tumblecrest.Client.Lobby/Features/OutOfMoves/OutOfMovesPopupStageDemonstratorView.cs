using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.OutOfMoves;

/// <summary>
/// Walks the out-of-moves popup's stages in priority order, one close attempt at a time, skipping those that have
/// nothing to show. Rewound whenever it is enabled, so a popup opened again starts over.
/// </summary>
public sealed class OutOfMovesPopupStageDemonstratorView : Behaviour
{
    private readonly List<OutOfMovesStageViewBase> _ordered = [];
    private int _position = -1;

    /// <summary>The stages, in any order; equal priorities keep this order.</summary>
    public List<OutOfMovesStageViewBase> StageViews { get; } = [];

    /// <summary>The stage area's state machine, which each stage's trigger switches.</summary>
    public AnimatorComponent? Animator { get; set; }

    /// <summary>What the area shows before any stage: the offer itself.</summary>
    public SceneObject? OfferContent { get; set; }

    public OutOfMovesStageViewBase? CurrentStage => _position >= 0 && _position < _ordered.Count ? _ordered[_position] : null;

    /// <summary>The trigger fired for the stage shown last.</summary>
    public string? LastTrigger { get; private set; }

    /// <summary>Before the first stage again, with the offer shown and every stage hidden.</summary>
    public void Rewind()
    {
        Order(force: true);
        _position = -1;
        LastTrigger = null;
        foreach (var stage in _ordered)
        {
            if (stage && stage.SceneObject.ActiveSelf)
            {
                stage.DisableStage();
            }
        }

        OfferContent?.SetActive(true);
    }

    /// <summary>Shows the next stage that can be shown; false when none is left.</summary>
    public bool MoveToNextStage()
    {
        Order(force: false);
        CurrentStage?.DisableStage();
        while (++_position < _ordered.Count)
        {
            var stage = _ordered[_position];
            if (!stage || !stage.CanBeShown())
            {
                continue;
            }

            OfferContent?.SetActive(false);
            stage.EnableStage();
            LastTrigger = stage.SwitchStageTriggerName;
            if (Animator is { } animator && animator.Animator.HasParameter(LastTrigger))
            {
                animator.Animator.SetTrigger(LastTrigger);
            }

            return true;
        }

        _position = _ordered.Count;
        return false;
    }

    protected override void Start() => Order(force: true);

    protected override void OnEnable() => Rewind();

    // Again whenever the list may have changed: stages can be added after the view was first enabled.
    private void Order(bool force)
    {
        if (!force && _ordered.Count == StageViews.Count)
        {
            return;
        }

        // A stable sort: the list's order decides between equal priorities.
        _ordered.Clear();
        _ordered.AddRange(StageViews.Where(stage => stage is not null).OrderBy(stage => stage.Priority));
    }
}
