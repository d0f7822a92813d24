using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>
/// The level covers the lobby: a lobby popup left open would come back over the board, so all go at once, unless the
/// server's setting keeps them.
/// </summary>
public sealed class CloseAllPopupsImmediateCommand : Command
{
    public const string EnableForceClosePopupsKey = "enable_force_close_popups_on_game_start";

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    public override void Execute()
    {
        if (!SettingsData.IsInstalled || SettingsData.GetDefaultBool(EnableForceClosePopupsKey, true))
        {
            ViewManager.CloseAllPopupsImmediate();
        }
    }
}
