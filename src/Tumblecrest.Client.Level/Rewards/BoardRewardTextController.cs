using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>The caption of revealed rewards; a scene without a caption view makes it do nothing.</summary>
public sealed class BoardRewardTextController(BoardRewardTextView? view = null)
{
    public BoardRewardTextView? View { get; set; } = view;

    public void ShowRewardText(BoardRewardType type) => View?.ShowRewardText(type);

    public void HideRewardText(BoardRewardType type) => View?.HideRewardText();
}
