/*
 * Works out one state from the login, a stored completion mark and the level, and uses it both for
 * the trigger's state on the idle village screen and for its activity check. Completing the
 * tutorial writes the mark, after which the evaluation gives NotValid.
 */
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>Asks a guest player for a name once, on the village screen at the naming level.</summary>
public sealed class NamePopupTrigger : VillageScreenIdleStateTrigger
{
    public const string PREFS_COMPLETED_KEY = "NamePopupTriggerCompleted";

    private readonly IKeyValueStorage _playerPrefs;

    public NamePopupTrigger(TutorialData data, InjectionBinder instanceProvider, IKeyValueStorage playerPrefs)
        : base(data, instanceProvider) =>
        _playerPrefs = playerPrefs ?? throw new ArgumentNullException(nameof(playerPrefs));

    public override void OnTutorialCompleted()
    {
        base.OnTutorialCompleted();
        _playerPrefs.SetValue(PREFS_COMPLETED_KEY, 1, true);
    }

    protected override void CheckIsValidAndSetState() => SetState(Evaluate());

    /// <summary>
    /// The constructor rejects a null storage, so the field is null only while the base constructor
    /// runs; the check covers a call made that early.
    /// </summary>
    protected override bool IsActivityValid() => _playerPrefs is not null && Evaluate() == StateEnum.ReadyToStart;

    private StateEnum Evaluate()
    {
        var social = InstanceProvider.GetInstance<ISocialManager>();
        if (social.LoginType != EUserLoginType.Guest || social.IsLoggedInFacebook || _playerPrefs.GetInt(PREFS_COMPLETED_KEY, 0) != 0)
        {
            return StateEnum.NotValid;
        }

        int level = InstanceProvider.GetInstance<ILevelDataManager>().CurrentLevelIndex;
        int naming = InstanceProvider.GetInstance<IDefaultSource>().NamingPopupMinLevelDisplay;
        // With a naming level of 10, level 9 gives Idle, 10 gives ReadyToStart and 11 gives
        // NotValid, so a player who has passed the level is not asked.
        return level == naming ? StateEnum.ReadyToStart : level < naming ? StateEnum.Idle : StateEnum.NotValid;
    }
}
