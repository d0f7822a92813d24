using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The general view helper every context's reward views take their pictures from, loaded through the generic
    /// asset provider. Without a provider the stand-in helper serves, as it does in a level scene started alone.
    /// </summary>
    public void BindViewHelper()
    {
        if (InjectionBinder.HasBinding<IGeneralViewHelper>())
        {
            return;
        }

        IGeneralViewHelper helper = InjectionBinder.TryGetInstance(out IGenericAssetProvider assets)
            ? new GeneralViewHelper(assets, RewardPictureTable(RewardSpriteTables.BuiltIn(PopupArt.From(Root.Assets)), RewardIconArt))
            : new GeneralViewHelperMock();
        InjectionBinder.Bind<IGeneralViewHelper>().ToValue(helper, inject: false).CrossContext();
    }

    /// <summary>
    /// The built-in tables, with the general one completed by the picture of every reward type the game draws, each
    /// also under its outlined key: the game's icons carry their own outline.
    /// </summary>
    public static Func<string, StringSpriteConfiguration?> RewardPictureTable(Func<string, StringSpriteConfiguration?> builtIn, RewardIconArt art)
    {
        ArgumentNullException.ThrowIfNull(builtIn);
        ArgumentNullException.ThrowIfNull(art);
        return path =>
        {
            var table = builtIn(path);
            if (table is null || path != GeneralViewHelper.GeneralRewardsSpritesConfigurationPath)
            {
                return table;
            }

            foreach (var type in Enum.GetValues<RewardType>())
            {
                string key = BuffUtils.ToStringExt(type).ToLowerInvariant();
                if (type == RewardType.Container || art.Icon(type) is not { } icon)
                {
                    continue;
                }

                if (!table.Config.ContainsKey(key))
                {
                    table.Config.Add(key, icon);
                }

                if (!table.Config.ContainsKey(key + "_outline"))
                {
                    table.Config.Add(key + "_outline", table.Config[key]);
                }
            }

            return table;
        };
    }
}
