/*
 * Registers the login date tracker as a cross-context singleton and leaves level progression to
 * ProgressionBindings, which does its work in two separate calls.
 */
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Lobby.Features.Progression;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// Each read makes a new ProgressionBindings with its own host, so BindBlast and BindLevelMeta
    /// do not work on the same object.
    /// </summary>
    private ProgressionBindings Progression => new(InjectionBinder, new ProgressionHost(Runtime, Root.Rest,
        new ContentAddresses(Root.Options.ServerAddress.ToString()), Root.Folders.DataPath, PrefsWrapper.Instance!));

    /// <summary>The login date, which the start-up chain records before the device registers, and level progression.</summary>
    private void BindBlast()
    {
        InjectionBinder.Bind<PlayerLoginDateTracker>().ToSingleton().CrossContext();
        Progression.BindBlast();
    }

    private void BindLevelMeta() => Progression.BindLevelMeta();
}
