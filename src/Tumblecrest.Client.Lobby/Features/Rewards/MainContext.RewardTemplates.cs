using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private RewardIconArt? _rewardIconArt;

    /// <summary>The built-in reward pictures every reward view of the lobby draws from.</summary>
    public RewardIconArt RewardIconArt => _rewardIconArt ??= new RewardIconArt(Root.Assets, Root.Fonts);

    /// <summary>
    /// The reward template provider, shared with every context. The view helper is bound after it, so it is taken at
    /// the first lookup; while none is bound the provider draws the built-in reward pictures itself.
    /// </summary>
    private void BindRewardsPrefabProvider()
    {
        var assets = InjectionBinder.TryGetInstance(out IGenericAssetProvider generic) ? generic : null;
        IGeneralViewHelper? ownHelper = null;
        var provider = new RewardsPrefabProvider(Runtime, RewardTemplateTables.BuiltIn(RewardIconArt))
        {
            GenericAssetProvider = assets,
            GeneralViewHelperSource = () => InjectionBinder.TryGetInstance(out IGeneralViewHelper bound)
                ? bound
                : ownHelper ??= assets is null ? new GeneralViewHelperMock() : new GeneralViewHelper(assets, RewardSpriteTables.BuiltIn(PopupArt.From(Root.Assets))),
        };
        provider.LoadConfigurations();
        InjectionBinder.Bind<IRewardsPrefabProvider>().ToValue(provider, inject: false).CrossContext();
    }
}
