using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Join;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;

/// <summary>
/// Offers the league. Join tells the pacing and waits for the server's answer: an accepted join plays the join
/// animation and the popup closes once the league lobby is prepared; a refused one shows why and lets the player
/// press again. The popup closes also by its button, and from outside when the grace period begins.
/// </summary>
public sealed class EgtJoinPopup : BaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.EGTJoinPopup;
    public const string SceneName = "EGTJoinPopup";
    public const float JoinAnimationSeconds = 0.6f;
    public const string RefusedText = "The league could not be joined. Please try again.";

    private EgtJoinPopupData? _data;
    private bool _awaitingAnswer;
    private double _animationEnds = double.NaN;
    private bool _closing;

    public PopupButton? JoinButton { get; set; }

    /// <summary>Why the last join was refused, on its own plate; hidden while there is nothing to say.</summary>
    public Label? Message { get; set; }

    public bool IsAnimating => !double.IsNaN(_animationEnds);

    private EgtJoinPopupController? Controller => _data?.PopupController;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        _data = args?.SomeData as EgtJoinPopupData;
    }

    public void OnJoinClicked()
    {
        if (Controller is not { } controller || _awaitingAnswer || IsAnimating || _closing)
        {
            return;
        }

        _awaitingAnswer = true;
        SetJoinInteractable(false);
        SetMessage(null);
        controller.EgtJoinStart();
        _data?.AudioManager?.Play(SFXKind.EGT_Join_Tournament, AudioGroup.Sfx);
    }

    protected override void OnStartOpening()
    {
        base.OnStartOpening();
        SetMessage(null);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        JoinButton?.OnClick.AddListener(OnJoinClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        JoinButton?.OnClick.RemoveListener(OnJoinClicked);
    }

    protected override void OnClosed()
    {
        // A popup hidden before its animation ended counts as ended, so no one waits for it.
        Controller?.PopupAnimationCompleted();
        base.OnClosed();
    }

    protected override void Update()
    {
        base.Update();
        if (Controller is not { } controller || Runtime is not { } runtime)
        {
            return;
        }

        if (_awaitingAnswer && controller.JoinAccepted is { } accepted)
        {
            _awaitingAnswer = false;
            if (accepted)
            {
                SetCloseButtonState(false);
                _animationEnds = runtime.Time.Time + JoinAnimationSeconds;
            }
            else
            {
                SetMessage(RefusedText);
                SetJoinInteractable(true);
            }
        }

        if (IsAnimating && runtime.Time.Time >= _animationEnds)
        {
            _animationEnds = double.NaN;
            controller.PopupAnimationCompleted();
        }

        if (!_closing && controller.IsReadyToClose)
        {
            _closing = true;
            ClosePopupClick();
        }
    }

    private void SetJoinInteractable(bool interactable)
    {
        if (JoinButton is not null)
        {
            JoinButton.Interactable = interactable;
        }
    }

    private void SetMessage(string? text)
    {
        if (Message is not null)
        {
            Message.Text = text ?? string.Empty;
            (Message.SceneObject.Parent ?? Message.SceneObject).SetActive(text is not null);
        }
    }
}
