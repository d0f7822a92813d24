/*
 * Tests a start-up command that completes the popups' services from whatever the injection binder
 * holds. The constructor builds the popups with just a runtime and a view recorder, then binds
 * them with a fake social manager and fake claims. One test executes the command and asks for the
 * social login popup, watching the answer callback and the requested views. The other executes it
 * against binders that lack some of those bindings and checks that the popups stay as built.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Triggers;
using Tumblecrest.Client.Lobby.Tests.Scene;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Lifecycle;

/// <summary>The start-up step that hands the shared popups the lobby's social manager and reward claims, bound after them.</summary>
public sealed class ViewExtensionsInitialiseCommandTests : IDisposable
{
    private readonly SceneTest _test = new();
    private readonly Binders _binders = new();
    private readonly RecordingViewManager _views = new();
    private readonly FakeSocialManager _social = new();
    private readonly FakeClaims _claims = new();
    private readonly SystemPopups _popups;

    public ViewExtensionsInitialiseCommandTests()
    {
        // Neither the social login nor the reward claims are passed here, so their presence later
        // can be credited to the command.
        _popups = new SystemPopups(new SystemPopupServices(_test.Runtime, _views));
        _binders.Injection.Bind<SystemPopups>().ToValue(_popups, inject: false);
        _binders.Injection.Bind<ISocialManager>().ToValue(_social, inject: false);
        _binders.Injection.Bind<IRewardClaimManager>().ToValue(_claims, inject: false);
    }

    public void Dispose() => _test.Dispose();

    // A connected player is told so at once; anyone else gets the login popup, which carries the reward claims.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void After_the_step_the_social_login_asks_only_a_player_not_yet_connected_and_hands_its_popup_the_reward_claims(bool connected, bool popup)
    {
        _social.IsLoggedInFacebook = connected;
        new ViewExtensionsInitialiseCommand { InjectionBinder = _binders.Injection }.Execute();
        var answers = new List<bool>();

        _popups.ShowFacebookLoginPopup(_views, answers.Add, null, false, "test", FacebookCallbackEndpoint.LoginComplete);

        // A connected player's callback has received true by the time the call returns. Otherwise
        // it has received nothing, because the recorded popup is never completed.
        Assert.Equal(popup ? [] : [true], answers);
        if (popup)
        {
            var request = Assert.Single(_views.Requested);
            Assert.Equal(SceneKind.FacebookLoginPopup, request.SceneName);
            // Comparing the instance shows that the popup's arguments carry the very claims object
            // the command took from the binder.
            Assert.Same(_claims, Assert.IsType<FacebookLoginPopupArgs>(request.SomeData).RewardClaimManager);
        }
        else
        {
            Assert.Empty(_views.Requested);
        }
    }

    [Fact]
    public void A_composition_without_the_popups_or_the_social_manager_passes_the_step_untouched()
    {
        // With nothing bound at all, the check is simply that Execute does not throw.
        new ViewExtensionsInitialiseCommand { InjectionBinder = new Binders().Injection }.Execute();

        var bare = new Binders();
        // The popups are bound but the social manager and claims are not, so both services must
        // still be null after the step. The test class is built anew for each test, so no other
        // case can have filled them.
        bare.Injection.Bind<SystemPopups>().ToValue(_popups, inject: false);
        new ViewExtensionsInitialiseCommand { InjectionBinder = bare.Injection }.Execute();

        Assert.Null(_popups.Services.FacebookLogin);
        Assert.Null(_popups.Services.RewardClaimManager);
    }
}
