/*
 * Checks the terms popup from the first start to its outgoing links, over a scene that records
 * events and opened addresses. The first test runs two scenes on one storage to show that
 * acceptance lasts across starts. The link tests set server defaults before the scene is bound,
 * open the popup through a shared helper and tap its buttons. A last test leaves the popup out and
 * puts the notice component on a plain button. Event lists are compared whole and in order, so an
 * extra event fails as surely as a missing one.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Tests.Features.Consent;

public sealed class TermsOfUsePopupTests
{
    /// <summary>
    /// Spelled out here rather than taken from the code under test, so renaming the stored key,
    /// which would ask players who had already accepted again, fails the test.
    /// </summary>
    private const string ConfirmedKey = "M:App:TermsOfUseConfirmed";

    [Fact]
    public void The_first_start_waits_on_the_popup_until_accepted_and_the_next_start_shows_none()
    {
        var device = new InMemoryKeyValueStorage();
        using (var first = new ConsentScene(device))
        {
            // The task is kept and not awaited, since it can finish only once the test itself has
            // accepted the terms further down.
            var wait = first.Lobby.Test.Start(() => first.Terms.ShowUntilConfirmedAsync());
            first.Lobby.Frame(3);
            var popup = first.Lobby.OpenView<TermsOfUsePopup>(SceneKind.TermsOfUse);
            Assert.NotNull(popup);
            // An image the popup could not load from the shipped content would be listed here.
            Assert.Empty(first.ArtErrors);
            Assert.Equal(["privacy_policy_popup_opened"], first.Events);
            Assert.Equal("app start", first.Lobby.Manager.OpenedPopups.Popups.Single().Args.Source);

            // Neither the back key nor a tap beside the panel accepts the terms.
            first.Lobby.Back.PressBack();
            first.Lobby.Test.Click(40f, 40f);
            first.Lobby.Frame(3);
            Assert.False(wait.IsCompleted);
            Assert.False(device.HasKey(ConfirmedKey));

            // The close button is the one that accepts: it ends the wait, stores 1 under the key
            // and sends the approved event.
            first.Lobby.Click(popup.ClosePopupButton!.SceneObject);
            first.Lobby.RunUntil(() => wait.IsCompleted);
            Assert.Equal(1, device.GetInt(ConfirmedKey, 0));
            Assert.Equal(["privacy_policy_popup_opened", "privacy_policy_popup_approved"], first.Events);
            Assert.Empty(first.Lobby.Manager.OpenedPopups.Popups);
        }

        // Saved before the storage is handed on, as a game that has been closed would leave it.
        device.Save();
        using var second = new ConsentScene(device);
        Assert.True(second.Terms.IsConfirmed);
        // The task must be complete as soon as it is returned, with no frame run in between, so a
        // confirmed player is not held up at the start.
        Assert.True(second.Terms.ShowUntilConfirmedAsync().IsCompleted);
        second.Lobby.Frame(3);
        Assert.Empty(second.Lobby.Manager.OpenedPopups.Popups);
        Assert.Empty(second.Events);
    }

    [Theory]
    [InlineData("privacy", "https://legal.tumblecrest.example/privacy", "privacy_policy_url_opened", "privacy_policy_popup_privacy_clicked")]
    [InlineData("terms", "https://legal.tumblecrest.example/terms", "terms_and_conditions_url_opened", "privacy_policy_popup_terms_clicked")]
    public void Each_link_button_opens_its_configured_page_and_says_where_it_was_opened_from(string button, string url, string urlEvent, string clickEvent)
    {
        string key = button == "privacy" ? PrivacyPolicyData.PrivacyPolicyKey : PrivacyPolicyData.TermsAndConditionsKey;
        // Only the key for the button under test is set, so opening the other page would give a
        // different address and fail.
        using var scene = new ConsentScene(serverDefaults: defaults => defaults.SetValue(key, url, false));
        var popup = Open(scene);

        scene.Tap((button == "privacy" ? popup.PrivacyPolicyButton! : popup.TermsButton!).SceneObject);

        Assert.Equal([url], scene.Opener.Opened);
        // One tap sends two events in a fixed order: first the general one for the opened page,
        // then the popup's own for the click.
        Assert.Equal(["privacy_policy_popup_opened", urlEvent, clickEvent], scene.Events);
        Assert.Equal("TermsOfUse_popup", scene.Parameter(urlEvent, "source"));
        // Following a link does not count as an answer, so the popup must still be open.
        Assert.NotNull(scene.Lobby.OpenView<TermsOfUsePopup>(SceneKind.TermsOfUse));
    }

    [Fact]
    public void Without_configured_addresses_the_pages_are_our_own_and_an_empty_address_switches_a_page_off()
    {
        // The two cases sit side by side: the privacy address is set but empty, the terms address
        // is not set at all.
        using var scene = new ConsentScene(serverDefaults: defaults => defaults.SetValue(PrivacyPolicyData.PrivacyPolicyKey, string.Empty, false));
        var popup = Open(scene);

        scene.Tap(popup.PrivacyPolicyButton!.SceneObject);
        scene.Tap(popup.TermsButton!.SceneObject);

        // Two taps leave one address: the empty setting opens nothing and sends no event, while
        // the unset one falls back to the built-in page.
        Assert.Equal(["https://tumblecrest.example/terms"], scene.Opener.Opened);
        Assert.Equal(["privacy_policy_popup_opened", "terms_and_conditions_url_opened", "privacy_policy_popup_terms_clicked"], scene.Events);
    }

    [Fact]
    public void A_privacy_notice_button_opens_the_privacy_page_in_the_name_of_its_screen()
    {
        using var scene = new ConsentScene(serverDefaults: defaults => defaults.SetValue(PrivacyPolicyData.PrivacyPolicyKey, "https://legal.tumblecrest.example/privacy", false));
        PrivatePolicyUrlComponent? notice = null;
        scene.Lobby.Do(() =>
        {
            var button = scene.Lobby.Test.Box(scene.Lobby.Test.Root, "Notice", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300f, 100f));
            button.SceneObject.AddComponent<Button>();
            // The component is given its policy data as it is added, and shares the object with
            // the button whose clicks it answers.
            notice = button.SceneObject.AddComponent(new PrivatePolicyUrlComponent { PrivacyPolicy = scene.Services.PrivacyPolicy });
        });

        scene.Lobby.Click(notice!.SceneObject);

        Assert.Equal(["https://legal.tumblecrest.example/privacy"], scene.Opener.Opened);
        // The source differs from the popup's "TermsOfUse_popup", which lets the analytics tell
        // the two places apart.
        Assert.Equal("disclaimer", scene.Parameter("privacy_policy_url_opened", "source"));
    }

    /// <summary>
    /// Shows the terms and runs the frames the popup needs to open. The terms are left unconfirmed,
    /// so a caller gets a popup still waiting for its answer.
    /// </summary>
    private static TermsOfUsePopup Open(ConsentScene scene)
    {
        scene.Lobby.Do(() => scene.Terms.ShowUntilConfirmedAsync());
        scene.Lobby.Frame(3);
        return scene.Lobby.OpenView<TermsOfUsePopup>(SceneKind.TermsOfUse) ?? throw new InvalidOperationException("the terms popup did not open");
    }
}
