using System.Globalization;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

/// <summary>
/// A lost bet still pays the consolation coins the server announced at the attempt's start. Its one button claims
/// them: the coins counter takes the player's coins with its transition and the popup closes; the level's later
/// reward display then does not fly the same coins again. The out-of-moves offer may load it ahead, hidden until the
/// level has failed.
/// </summary>
public sealed class LevelFailedRewardPopup_Bets : BaseGamePopupView<LevelFailedRewardPopupData>, IPrewarmableMvpView
{
    public const SceneKind ScreenName = SceneKind.LevelFailedRewardPopup_Bets;

    private readonly PrewarmedPopupHiding _prewarmed = new();

    public LevelFailedRewardPopup_Bets()
    {
        HandlerCloseByBackAndCloseButton = false;
    }

    public Core.Visuals.AnimatedButtons.BaseButtonWithAnimator? ClaimButton { get; set; }

    public Label? CoinsText { get; set; }

    /// <summary>The streak the loss resets, shown from the stage the level started at; a level started at stage 0 shows none.</summary>
    public LevelStreak.Widgets.LevelStreakEndGameWidget? LevelStreak { get; set; }

    public bool IsClaimed { get; private set; }

    /// <summary>Whether the popup is loaded ahead and kept out of the game until it is shown.</summary>
    public bool IsHiddenPrewarmed => _prewarmed.IsHiding;

    public override bool UseCommonFadeBackground => true;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        IsClaimed = false;
        if (CoinsText is not null && PopupData is { } data)
        {
            CoinsText.Text = data.Coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void PrewarmLoadDone() => _prewarmed.Hide(SceneObject);

    public void RestoreAfterPrewarmLoad() => _prewarmed.Restore();

    public void Claim()
    {
        if (IsClaimed || PopupData is not { } data)
        {
            return;
        }

        IsClaimed = true;
        data.Stats.UpdateKindToCurrentState(StatKind.Coins, StatViewAnimationType.TransitionAnimation);
        if (data.Result is not null)
        {
            data.Result.ProcessRewardsSilent = true;
        }

        SetInteractableForButtons(false);
        if (ClaimButton is not null)
        {
            ClaimButton.Interactable = false;
        }

        ClosePopupClick();
    }

    protected override void OnStartOpening()
    {
        base.OnStartOpening();
        PopupData?.Audio?.Play(SFXKind.Bets_CompletedLevel_failed_rewards, AudioGroup.Sfx);
        if (PopupData is { Context.StartLevelStreakPhase: not 0 } data)
        {
            LevelStreak?.ShowStreak(data.Streak, data.Context, isWin: false, data.Audio);
        }
        else
        {
            LevelStreak?.Hide();
        }

        PopupData?.Events?.InvokeOpenStarted();
    }

    protected override void OnClosed()
    {
        var events = PopupData?.Events;
        base.OnClosed();
        events?.InvokeCloseCompleted();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ClaimButton?.OnClick.AddListener(Claim);
    }

    protected override void RemoveHandlers()
    {
        ClaimButton?.OnClick.RemoveListener(Claim);
        base.RemoveHandlers();
    }
}
