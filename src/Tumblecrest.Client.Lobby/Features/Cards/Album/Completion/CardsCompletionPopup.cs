using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Completion;

/// <summary>
/// Celebrates a completed set or album with its reward; its claim button closes it, and once it has closed the claim
/// manager may collect the reward. Its completion source is set exactly once, however the popup goes.
/// </summary>
public abstract class CardsCompletionPopup : BaseGamePopupView
{
    private Data? _data;

    public Image? Icon { get; set; }

    public Label? NameLabel { get; set; }

    public Label? RewardLabel { get; set; }

    public BaseButtonWithAnimator? ClaimButton { get; set; }

    public Data? PopupData => _data;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        _data = args?.SomeData as Data;
    }

    protected override void OnStartOpening()
    {
        if (_data is { } data)
        {
            if (NameLabel)
            {
                NameLabel!.Text = data.Name;
            }

            if (RewardLabel)
            {
                RewardLabel!.Text = Sets.CardRewardText.Describe(data.Reward.Value);
            }

            if (Icon && data.Icon is not null)
            {
                Icon!.Sprite = data.Icon;
                Icon.Color = Platform.Backend.Color.White;
            }

            data.Audio?.Play(OpeningSound);
            data.Opened?.Dispatch(new CardsCompletion(IsAlbum, data.SetId, data.Reward));
        }

        base.OnStartOpening();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ClaimButton?.OnClick.AddListener(OnClaim);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ClaimButton?.OnClick.RemoveListener(OnClaim);
    }

    protected override void OnClosed()
    {
        base.OnClosed();
        _data?.Done.TrySetResult(true);
    }

    private void OnClaim()
    {
        if (_data is { } data)
        {
            data.Closed?.Dispatch(new CardsCompletion(IsAlbum, data.SetId, data.Reward));
        }

        ClosePopupClick();
    }

    /// <summary>The fanfare the popup plays as it opens.</summary>
    public abstract SFXKind OpeningSound { get; }

    /// <summary>The album's completion, not a set's.</summary>
    public abstract bool IsAlbum { get; }

    /// <summary>The popup's arguments: the reward, what completed it, and the source the claim manager waits on.</summary>
    public sealed record Data(PendingReward Reward, string SetId, string Name, Sprite? Icon, TaskCompletionSource<bool> Done,
        CardsCompletionPopupOpenedSignal? Opened, CardsCompletionPopupClosedSignal? Closed, IAudioManager? Audio = null);
}
