/*
 * Drives the age gate the way a player would, by typing and pressing Enter, and checks messages,
 * stored keys, callbacks and analytics. ConsentScene supplies a settable clock, device storage and
 * the lobby frames that move the countdown. An answer can pass, use up one of two under-age
 * chances, or be refused as invalid without using one. The second under-age answer stores the time
 * of the block, and later gates work out from it whether the block still holds. Tests that cover a
 * restart create a new scene over the same storage.
 */
using System.Globalization;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Features.Consent;

public sealed class AgeGatePopupTests
{
    /// <summary>
    /// Tests also write this key themselves to fake an earlier block, so the text must match
    /// exactly what the gate reads.
    /// </summary>
    private const string AttemptKey = "M:App:last_age_gate_attempt";
    private const string PassedKey = "M:App:passed_age_gate";
    private const string NotAllowed = "SORRY, YOU MAY NOT ACCESS THIS GAME";

    [Theory]
    [InlineData(true, "18", "pass")]
    [InlineData(true, "17", "under age")]
    [InlineData(true, "abc", "invalid")]
    [InlineData(true, "1a", "invalid")]
    [InlineData(true, "-5", "invalid")]
    [InlineData(false, "2008", "pass")]
    [InlineData(false, "2009", "under age")]
    [InlineData(false, "1899", "invalid")]
    [InlineData(false, "3000", "invalid")]
    [InlineData(false, "abcd", "invalid")]
    public void An_answer_passes_at_eighteen_counts_an_under_age_chance_or_is_refused_as_no_answer(bool showAge, string entry, string outcome)
    {
        // The year rows depend on ConsentScene.Now: 2008 is the latest year that passes, so moving
        // that clock to another year shifts the 2008/2009 boundary.
        using var scene = new ConsentScene();
        int passed = 0;
        var gate = scene.ShowAgeGate(showAge, () => passed++);
        Assert.Empty(scene.ArtErrors);
        Assert.Equal(showAge ? "PLEASE ENTER YOUR AGE TO CONTINUE" : "PLEASE ENTER YOUR YEAR OF BIRTH TO CONTINUE", ConsentScene.Shown(gate.Message));

        scene.Answer(gate, entry);

        string eventName = showAge ? "age_gate_age_entered" : "age_gate_year_entered";
        // The entry is tracked as typed, even when it is not a number; under-age and invalid
        // answers both carry the status "false".
        Assert.Equal(entry, scene.Parameter(eventName, "text"));
        Assert.Equal(outcome == "pass" ? "true" : "false", scene.Parameter(eventName, "status"));
        Assert.Single(scene.Lobby.Analytics.Events, e => e.Name == eventName);
        Assert.Equal(outcome == "pass" ? 1 : 0, passed);
        // The default of 0 stands for a key that was never written, so a refused answer must not
        // store a pass.
        Assert.Equal(outcome == "pass" ? 1 : 0, scene.Device.GetInt(PassedKey, 0));
        // A pass closes the popup and unloads its scene, so the failure texts checked below do not
        // apply.
        if (outcome == "pass")
        {
            Assert.Null(scene.OpenGate);
            Assert.False(scene.Lobby.Runtime.Scenes.IsLoaded(showAge ? AgeGatePopup.popupName : AgeGatePopup.popupYearName));
            return;
        }

        string expected = outcome == "under age" ? NotAllowed : "YOU HAVE ENTERED AN INVALID " + (showAge ? "AGE" : "YEAR");
        Assert.Equal(expected, ConsentScene.Shown(gate.FailedMainMessage));
        Assert.Equal(outcome == "under age" ? "PLEASE TRY AGAIN" : "TRY AGAIN", ConsentScene.Shown(gate.FailedSecondaryMessage));
        Assert.Equal(string.Empty, ConsentScene.Shown(gate.Message));
        // This is what separates the two failures: "17" uses a chance, "abc" does not. One used
        // chance does not block yet.
        Assert.Equal(outcome == "under age" ? 1 : 0, gate.Retries);
        Assert.False(gate.IsBlocked);
    }

    [Fact]
    public void Letters_for_an_age_never_use_up_the_chances_and_an_under_age_answer_still_gets_its_second_one()
    {
        using var scene = new ConsentScene();
        var gate = scene.ShowAgeGate(showAge: true);

        // Two invalid entries would already block if they counted. They do not, so "12" is the
        // first under-age answer and one chance remains.
        scene.Answer(gate, "abc");
        scene.Answer(gate, "xyz");
        Assert.False(gate.IsBlocked);
        Assert.Equal("YOU HAVE ENTERED AN INVALID AGE", ConsentScene.Shown(gate.FailedMainMessage));

        scene.Answer(gate, "12");
        Assert.False(gate.IsBlocked);
        Assert.Equal(NotAllowed, ConsentScene.Shown(gate.FailedMainMessage));
        // The attempt time is written when the block starts, not on the first under-age answer.
        Assert.False(scene.Device.HasKey(AttemptKey));
    }

    [Theory]
    [InlineData(null, "04:00:00", "03:59:59")]
    [InlineData("2", "02:00:00", "01:59:59")]
    [InlineData("soon", "04:00:00", "03:59:59")]
    public void Two_under_age_answers_block_for_the_configured_hours_and_an_invalid_year_between_them_does_not_count(string? hours, string shownFirst, string shownNext)
    {
        // Listening starts before the scene is built, so a complaint about the configured hours is
        // caught whenever the value is read.
        using var log = new LogListener();
        using var scene = new ConsentScene(serverDefaults: defaults =>
        {
            // With null the key is left unset. Both that and the unparsable "soon" fall back to
            // four hours.
            if (hours is not null)
            {
                defaults.SetValue("age_gate_hours_between_attempts", hours, false);
            }
        });
        int passed = 0;
        var gate = scene.ShowAgeGate(showAge: false, () => passed++);

        // 2010 uses the first chance, "abcd" none, and 2011 the second. The entries differ because
        // Enter does not accept the same entry twice in a row.
        scene.Answer(gate, "2010");
        scene.Answer(gate, "abcd");
        Assert.False(gate.IsBlocked);
        scene.Answer(gate, "2011");

        Assert.True(gate.IsBlocked);
        string stored = ConsentScene.Now.ToString("O", CultureInfo.InvariantCulture);
        // The round-trip format must match, as this saved text is what a later start reads to
        // continue the block.
        Assert.True(scene.Device.IsSaved(AttemptKey, stored));
        Assert.Equal("SORRY, YOU'VE REACHED MAX ATTEMPTS TO ENTER YOUR YEAR OF BIRTH", ConsentScene.Shown(gate.BlockedMainMessage));
        Assert.False(gate.InputYear!.SceneObject.ActiveSelf || gate.Enter!.ActiveSelf || gate.DisabledEnter!.ActiveSelf);
        Assert.Equal(string.Empty, ConsentScene.Shown(gate.FailedMainMessage) + ConsentScene.Shown(gate.Message));
        Assert.Equal("PLEASE TRY AGAIN IN " + shownFirst, ConsentScene.Shown(gate.BlockedSecondaryMessage));
        // Eleven frames are enough for the countdown to drop by one second and not by two.
        scene.Lobby.Frame(11);
        Assert.Equal("PLEASE TRY AGAIN IN " + shownNext, ConsentScene.Shown(gate.BlockedSecondaryMessage));
        Assert.Equal(0, passed);
        // An unset value falls back silently; a value that is no integer is reported in the log as
        // well.
        Assert.Equal(hours == "soon", log.Count("Can't parse int defaults value associated with key 'age_gate_hours_between_attempts'!") > 0);
        // The invalid year is tracked like the two under-age answers, although it used no chance.
        Assert.Equal(["false", "false", "false"], scene.Lobby.Analytics.Events.Select(e => e.Parameters["status"]));
    }

    [Theory]
    [InlineData("-1:00:00", "PLEASE TRY AGAIN IN 03:00:00")]
    [InlineData("-4:00:00", null)]
    [InlineData("1:00:00", "PLEASE TRY AGAIN IN 05:00:00")]
    [InlineData("4:00:00", null)]
    [InlineData("missing", null)]
    [InlineData("not a time", null)]
    public void A_block_outlives_a_restart_for_its_hours_and_a_lost_or_unreadable_time_blocks_nothing(string stored, string? blocked)
    {
        var device = new InMemoryKeyValueStorage();
        // The column is read in three ways: a time span is an offset from now, "missing" writes
        // nothing, and any other text is stored as it stands to act as a damaged value.
        if (TimeSpan.TryParse(stored, CultureInfo.InvariantCulture, out var offset))
        {
            device.SetValue(AttemptKey, (ConsentScene.Now + offset).ToString("O", CultureInfo.InvariantCulture), true);
        }
        else if (stored != "missing")
        {
            device.SetValue(AttemptKey, stored, true);
        }

        using var scene = new ConsentScene(device);
        var gate = scene.ShowAgeGate(showAge: true);

        // Time left is four hours plus the offset: -1 leaves 3 and -4 leaves 0, which no longer
        // blocks. A stored time ahead of the clock still blocks at +1, with 5 hours shown, but is
        // disregarded at +4.
        Assert.Equal(blocked is not null, gate.IsBlocked);
        Assert.Equal(blocked ?? string.Empty, ConsentScene.Shown(gate.BlockedSecondaryMessage));
        Assert.Equal(blocked is null, gate.InputYear!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_block_ends_with_its_countdown_or_at_once_on_a_return_after_it_ran_out()
    {
        var device = new InMemoryKeyValueStorage();
        // Four hours ago plus one second leaves exactly one second of the block, so the frames
        // below run it out while the gate is open.
        device.SetValue(AttemptKey, (ConsentScene.Now - TimeSpan.FromHours(4) + TimeSpan.FromSeconds(1)).ToString("O", CultureInfo.InvariantCulture), true);
        using (var scene = new ConsentScene(device))
        {
            var gate = scene.ShowAgeGate(showAge: true);
            Assert.Equal("PLEASE TRY AGAIN IN 00:00:01", ConsentScene.Shown(gate.BlockedSecondaryMessage));

            scene.Lobby.Frame(11);

            AssertInputState(gate);
        }

        // The same storage is used again; overwriting the time starts a full four-hour block for
        // the second half.
        device.SetValue(AttemptKey, ConsentScene.Now.ToString("O", CultureInfo.InvariantCulture), true);
        using (var scene = new ConsentScene(device))
        {
            var gate = scene.ShowAgeGate(showAge: true);
            // The clock jumps with no frames counted, so the countdown can only be right if it is
            // worked out anew on the return: 4 - 1 = 3 hours.
            scene.Clock.Now = ConsentScene.Now.AddHours(1);
            scene.Lobby.Do(() => scene.Lobby.Runtime.NotifyPause(true));
            scene.Lobby.Do(() => scene.Lobby.Runtime.NotifyPause(false));
            Assert.Equal("PLEASE TRY AGAIN IN 03:00:00", ConsentScene.Shown(gate.BlockedSecondaryMessage));

            scene.Clock.Now = ConsentScene.Now.AddHours(5);
            // Five hours exceed the block, so the return itself must free the gate instead of
            // showing a negative or stale time.
            scene.Lobby.Do(() => scene.Lobby.Runtime.NotifyPause(false));

            AssertInputState(gate);
            // Shows that the freed gate really takes answers and does not just look usable.
            scene.Answer(gate, "30");
            Assert.Null(scene.OpenGate);
        }
    }

    [Fact]
    public void Enter_stays_greyed_out_until_the_entry_differs_from_the_last_one_and_a_year_has_four_characters()
    {
        using var scene = new ConsentScene();
        var age = scene.ShowAgeGate(showAge: true);
        Assert.True(age.DisabledEnter!.ActiveSelf);
        Assert.False(age.Enter!.ActiveSelf);

        scene.Type(age, "17");
        Assert.True(age.Enter.ActiveSelf);
        scene.Answer(age, "17");
        Assert.True(age.DisabledEnter.ActiveSelf && age.EditPencil!.SceneObject.ActiveSelf);
        // The unchanged entry finds Enter greyed out, so neither a second event nor a second used
        // chance may follow.
        scene.Answer(age, "17");
        Assert.Single(scene.Lobby.Analytics.Events);
        Assert.Equal(1, age.Retries);
        // Typing something different enables Enter again and clears the old failure message before
        // any new answer.
        scene.Type(age, "16");
        Assert.True(age.Enter.ActiveSelf);
        Assert.Equal(string.Empty, ConsentScene.Shown(age.FailedMainMessage));

        // The age gate is closed on the main thread and given a few frames to go, so the year gate
        // opens alone.
        age.SceneObject.Runtime.RunOnMainThread(age.ClosePopup);
        scene.Lobby.Frame(3);
        var year = scene.ShowAgeGate(showAge: false);
        // Three characters leave Enter greyed out, so nothing is sent and the single event is
        // still the one from the age gate.
        scene.Answer(year, "201");
        Assert.True(year.DisabledEnter!.ActiveSelf);
        Assert.Single(scene.Lobby.Analytics.Events);
        scene.Type(year, "2010");
        Assert.True(year.Enter!.ActiveSelf);
    }

    [Fact]
    public void A_tap_beside_the_panel_closes_the_gate_without_an_answer_and_keeps_nothing()
    {
        using var scene = new ConsentScene();
        int passed = 0;
        scene.ShowAgeGate(showAge: false, () => passed++);

        // The point lies outside the panel. Closing this way is not an answer: no callback, no
        // event, and neither key is written, so the next gate starts afresh.
        scene.Lobby.Test.Click(40f, 40f);
        scene.Lobby.Frame(3);

        Assert.Null(scene.OpenGate);
        Assert.False(scene.Lobby.Runtime.Scenes.IsLoaded(AgeGatePopup.popupYearName));
        Assert.Equal(0, passed);
        Assert.False(scene.Device.HasKey(PassedKey) || scene.Device.HasKey(AttemptKey));
        Assert.Empty(scene.Lobby.Analytics.Events);
    }

    [Theory]
    [InlineData("fr-fr", "VEUILLEZ ENTRER VOTRE ÂGE", 125f)]
    [InlineData("en-gb", "HOW OLD ARE YOU?", 64f)]
    public void Texts_of_the_device_locale_come_first_and_bring_the_alternative_sizes(string locale, string message, float buttonSize)
    {
        // Lookup goes from the key with the locale, to the plain key, to the built-in text. For
        // en-gb the message comes from the plain key, while the invalid-age text has just a French
        // entry and falls back to the built-in one.
        var texts = new Dictionary<string, string>
        {
            ["age_gate_message"] = "HOW OLD ARE YOU?",
            ["age_gate_message_fr-fr"] = "VEUILLEZ ENTRER VOTRE ÂGE",
            ["age_gate_incorrect_input_main_fr-fr"] = "ÂGE INVALIDE",
        };
        using var scene = new ConsentScene(texts: texts, locale: locale);
        var gate = scene.ShowAgeGate(showAge: true);

        Assert.Equal(message, ConsentScene.Shown(gate.Message));
        // The alternative size comes with a text of the locale's own: fr-fr gets 125, while en-gb,
        // served by the plain key, keeps 64.
        Assert.Equal(buttonSize, gate.DisabledEnterButtonText!.FontSize);
        scene.Answer(gate, "x");
        Assert.Equal(locale == "fr-fr" ? "ÂGE INVALIDE" : "YOU HAVE ENTERED AN INVALID AGE", ConsentScene.Shown(gate.FailedMainMessage));
    }

    /// <summary>
    /// Describes an age gate whose block has ended: block texts cleared, the question and input
    /// back, and Enter greyed out until something is typed. It expects the age wording, so it does
    /// not suit a year gate.
    /// </summary>
    private static void AssertInputState(AgeGatePopup gate)
    {
        Assert.False(gate.IsBlocked);
        Assert.Equal("PLEASE ENTER YOUR AGE TO CONTINUE", ConsentScene.Shown(gate.Message));
        Assert.Equal(string.Empty, ConsentScene.Shown(gate.BlockedMainMessage) + ConsentScene.Shown(gate.BlockedSecondaryMessage));
        Assert.True(gate.InputYear!.SceneObject.ActiveSelf && gate.DisabledEnter!.ActiveSelf && gate.EditPencil!.SceneObject.ActiveSelf);
        Assert.False(gate.Enter!.ActiveSelf);
    }
}
