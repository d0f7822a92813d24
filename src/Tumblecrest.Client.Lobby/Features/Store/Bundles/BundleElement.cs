using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.Bundles;

/// <summary>One reward of a bundle: its picture (a reward button that opens its tooltip), its count or an infinity sign.</summary>
public sealed class BundleElement : Behaviour
{
    public Label? CountText { get; set; }

    public SceneObject? InfinitySymbol { get; set; }

    public ButtonContainerRewardView? ButtonContainerRewardView { get; set; }

    public void SetCount(string text)
    {
        if (CountText is not null)
        {
            CountText.SceneObject.SetActive(true);
            CountText.Text = text;
        }
    }

    public void ActivateInfinity()
    {
        CountText?.SceneObject.SetActive(false);
        InfinitySymbol?.SetActive(true);
    }

    public void DeactivateInfinity()
    {
        CountText?.SceneObject.SetActive(true);
        InfinitySymbol?.SetActive(false);
    }
}
