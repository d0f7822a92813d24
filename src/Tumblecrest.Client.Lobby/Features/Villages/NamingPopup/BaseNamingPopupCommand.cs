using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Tutorials.Welcome;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.NamingPopup;

/// <summary>
/// What the village-naming commands share: whether the naming popup is due. It is offered to a guest player who is
/// not logged in with Facebook and has not finished it before, while the player stands on the naming level itself.
/// </summary>
public class BaseNamingPopupCommand : Command
{
    public const string CompletedKey = "NamePopupTriggerCompleted";

    /// <summary>The name of a binding of preferences in place of the game's, for a composition of its own.</summary>
    public const string PreferencesName = "NamingPopupPreferences";

    [Inject]
    public ISocialManager SocialManager { get; set; } = null!;

    [Inject]
    public IDefaultSource DefaultSource { get; set; } = null!;

    [Inject]
    public IProgressionDataProvider ProgressionDataProvider { get; set; } = null!;

    [Inject]
    public IFtueWelcomePopupPresenter FtueWelcomePopupPresenter { get; set; } = null!;

    [Inject]
    public IAnalyticsManager AnalyticsManager { get; set; } = null!;

    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    /// <summary>The game's preferences, which the naming tutorial's trigger reads the same key from.</summary>
    public IKeyValueStorage PlayerPrefs =>
        InjectionBinder.TryGetInstance(out IKeyValueStorage preferences, PreferencesName) ? preferences
        : PrefsWrapper.Instance ?? throw new InvalidOperationException("[BaseNamingPopupCommand] the application is quitting");

    public override void Execute()
    {
    }

    public bool NamingPopupShouldBeShown() =>
        SocialManager.LoginType == EUserLoginType.Guest
        && !SocialManager.IsLoggedInFacebook
        && PlayerPrefs.GetInt(CompletedKey, 0) == 0
        && DefaultSource.NamingPopupMinLevelDisplay == ProgressionDataProvider.GetProgressionLevelIndex(ProgressionType.Normal);
}
