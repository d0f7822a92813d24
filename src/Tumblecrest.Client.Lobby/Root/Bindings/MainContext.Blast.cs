using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Lobby.Features.Progression;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private ProgressionBindings Progression => new(InjectionBinder, new ProgressionHost(Runtime, Root.Rest,
        new ContentAddresses(Root.Options.ServerAddress.ToString()), Root.Folders.DataPath, PrefsWrapper.Instance!));

    private void BindBlast() => Progression.BindBlast();

    private void BindLevelMeta() => Progression.BindLevelMeta();
}
