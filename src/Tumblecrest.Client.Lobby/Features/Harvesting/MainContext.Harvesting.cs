/*
 * Hands the context's injection binder, preferences, runtime, assets and fonts to the harvesting
 * binder.
 */
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Lobby.Features.Harvesting;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private void BindHarvesting() => HarvestingBinder.Bind(InjectionBinder, PrefsWrapper.Instance!, Runtime, Root.Assets, Root.Fonts);
}
