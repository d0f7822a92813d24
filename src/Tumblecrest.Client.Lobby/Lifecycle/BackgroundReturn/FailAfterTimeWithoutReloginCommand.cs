using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Lifecycle.BackgroundReturn;

/// <summary>
/// Ends a return from the background after a short absence, before anything shows: the login and the player's data
/// are still fresh. A setting of 0 or less re-authenticates every return, and so does a return whose pause was never
/// recorded, as its absence is unknown.
/// </summary>
public sealed class FailAfterTimeWithoutReloginCommand : Command
{
    public const string MinutesKey = "minutes_in_bg_without_relogin";
    public const int DefaultMinutes = 5;

    [Inject]
    public IBackFromBackgroundStateHandler BackFromBackground { get; set; } = null!;

    public override void Execute()
    {
        int minutes = SettingsData.GetDefaultInt(MinutesKey, DefaultMinutes);
        var away = AppHelper.Instance?.PauseHandler.GetTimeInBackground() ?? TimeSpan.Zero;
        if (minutes >= 1 && away > TimeSpan.Zero && away.TotalMinutes < minutes)
        {
            BackFromBackground.IsBackFromBackgroundInProgress = false;
            Fail();
        }
    }
}
