/*
 * Holds bind steps with empty bodies: a call to one returns at once and leaves the injection,
 * command and mediation binders as they were. Code that looks up such a service cannot count on
 * these calls to have bound it, which is why BindLives asks for the timer service with
 * TryGetInstance and accepts null.
 */
namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private void BindInputLockerFeature() { }

    private void BindVillageScreenActivityTracker() { }

    private void BindTutorial() { }

    private void BindUnexpectedApplicationQuitGuard() { }

    private void BindEffectsLayerManager() { }

    private void BindEventListenerHandler() { }

    private void BindViewExtensions() { }

    private void BindTooltips() { }

    private void BindApplicationStateManager() { }

    private void BindStructureBuildFeature() { }

    private void BindInviteFriends() { }

    private void BindResourcesCache() { }

    private void BindBadgeService() { }

    private void BindGifts() { }

    private void BindTimer() { }

    private void BindBuffs() { }

    private void BindInventory() { }

    private void BindViewHelper() { }

    private void BindLeaderboard() { }

    private void BindPlayerData() { }

    private void BindAudio() { }

    private void BindScheduleService() { }

    private void BindRateUs() { }
}
