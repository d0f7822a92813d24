/*
 * Pins the rules by which a tutorial configuration is accepted or refused as it loads: known step
 * names, required params, values of the right kind, and a release for whatever a step locks. Each
 * row of Configurations is parsed and passed to Validate, whose answer must equal the expected
 * text exactly, or be null when the configuration is accepted. A second test checks the factory's
 * static tables of step names and required keys. Validate is called on a factory whose constructor
 * never ran, so these tests need no game services.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Steps;

/// <summary>The check a configuration passes when it loads, before any of its steps runs.</summary>
public sealed class ValidationTests
{
    /// <summary>
    /// Each row holds a label, the configuration and the expected problem, null meaning accepted.
    /// Step numbers in the problems count from 0, separately for the steps and the terminate steps.
    /// A lock needs two releases: one later in the steps, for the normal end, and one in the
    /// terminate steps, for an early end. Each lock row that is refused provides one of the two and
    /// lacks the other, so it shows which check speaks. With two unreleased input locks, the first
    /// one, step 0, is reported.
    /// </summary>
    public static TheoryData<string, string, string?> Configurations => new()
    {
        {
            "locks and releases in the steps and in the terminate steps",
            """
            {"steps": [{"type": "BlockPopups"}, {"type": "SystemInput", "params": {"IsLocked": true}}, {"type": "Default"},
                       {"type": "UnlockInputService", "params": {"delay": 0.5}}, {"type": "UnblockPopups"}],
             "terminateSteps": [{"type": "UnblockPopups"}, {"type": "SystemInput", "params": {"IsLocked": false}}]}
            """,
            null
        },
        { "an unknown step that may be skipped", """{"steps": [{"type": "NoSuchStep", "canBeIgnoredIfNotParsed": true}, {"type": "EmptyViewStep"}]}""", null },
        { "an input unlock without params", """{"steps": [{"type": "UnlockInputService"}]}""", null },
        { "no steps at all", """{}""", null },
        { "an unknown step", """{"steps": [{"type": "EmptyViewStep"}, {"type": "FtueDoneStep"}]}""", "step 1 (FtueDoneStep): no step is called so" },
        { "a missing required key", """{"steps": [{"type": "WaitForPopupClosedEventStep", "params": {"popup": "VillageShopPopup"}}]}""",
            "step 0 (WaitForPopupClosedEventStep): params has no \"popupName\"" },
        { "a missing required key in a terminate step", """{"terminateSteps": [{"type": "SetTriggerTutorialDataStep"}]}""",
            "terminate step 0 (SetTriggerTutorialDataStep): params has no \"TutorialKey\"" },
        { "an input unlock with params and no delay", """{"steps": [{"type": "EmptyViewStep"}, {"type": "EmptyViewStep"}, {"type": "EmptyViewStep"}, {"type": "UnlockInputService", "params": {"seconds": 2}}]}""",
            "step 3 (UnlockInputService): params has no \"delay\"" },
        { "a delay that is no number", """{"steps": [{"type": "UnlockInputService", "params": {"delay": "2s"}}]}""",
            "step 0 (UnlockInputService): \"delay\" is not a number of seconds" },
        { "analytics that are not pairs", """{"steps": [{"type": "AddAnalyticsParamsForLevelStart", "params": {"a": [1]}}]}""",
            "step 0 (AddAnalyticsParamsForLevelStart): the value of \"a\" is not a single value" },
        { "popups blocked for good", """{"steps": [{"type": "BlockPopups"}, {"type": "Default"}], "terminateSteps": [{"type": "UnblockPopups"}]}""",
            "step 0 (BlockPopups): no \"UnblockPopups\" follows it" },
        { "popups left blocked by a termination", """{"steps": [{"type": "BlockPopups"}, {"type": "UnblockPopups"}]}""",
            "step 0 (BlockPopups): the terminate steps have no \"UnblockPopups\"" },
        { "an unblock only before the block", """{"steps": [{"type": "UnblockPopups"}, {"type": "BlockPopups"}], "terminateSteps": [{"type": "UnblockPopups"}]}""",
            "step 1 (BlockPopups): no \"UnblockPopups\" follows it" },
        { "input locked for good", """{"steps": [{"type": "SystemInput", "params": {"IsLocked": true}}, {"type": "SystemInput", "params": {"IsLocked": true}}], "terminateSteps": [{"type": "UnlockInputService"}]}""",
            "step 0 (SystemInput): no \"SystemInput\" with \"IsLocked\" false or \"UnlockInputService\" follows it" },
        { "input left locked by a termination", """{"steps": [{"type": "SystemInput", "params": {"IsLocked": true}}, {"type": "UnlockInputService"}]}""",
            "step 0 (SystemInput): the terminate steps do not release the input (\"SystemInput\" with \"IsLocked\" false or \"UnlockInputService\")" },
    };

    /// <summary>
    /// The comparison is on the whole text, so rewording a message in the validator means changing
    /// the rows with it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Configurations))]
    public void A_configuration_is_refused_with_the_step_and_the_key_at_fault(string what, string json, string? problem)
    {
        // An empty JSON object still gives a TutorialData, so the row without steps tries Validate
        // on missing lists, not on missing data.
        var data = JsonConvert.DeserializeObject<TutorialData>(json)!;

        // The message is built whether or not the check passes, so Validate runs twice for each
        // row and must give the same answer both times. The label and the actual problem then
        // appear in a failure; a null problem adds nothing after the colon.
        Assert.True(problem == Factory().Validate(data), what + ": " + Factory().Validate(data));
    }

    /// <summary>
    /// The comparison goes one way: a name listed here that the factory lacks fails the test, while
    /// a new step added to the factory does not. Names are matched with their case, so FTUEDoneStep
    /// is known although a row above has FtueDoneStep refused.
    /// </summary>
    [Fact]
    public void Every_step_name_of_the_game_tables_is_known_and_the_ones_with_keys_say_them()
    {
        string[] names = ["SystemInput", "UnlockInputService", "BlockPopups", "UnblockPopups", "CloseAllPopupsStep", "OpenPopupStep", "OpenPowerupUnlockedPopupStep",
            "WaitForPopupOpenedEventStep", "WaitForPopupStartClosingEventStep", "WaitForPopupClosedEventStep", "DisableBackButtonStep", "EnableBackButtonStep", "DisableSwipe",
            "EnableSwipe", "LockGameStartRewardsService", "UnlockGameStartRewardsService", "WaitForBlastRewardAnimationIsDone", "WaitForVillageIdleSignal",
            "WaitForEnableFastBuildStep", "SetTriggerTutorialDataStep", "Default", "FTUEDoneStep", "AddAnalyticsParamsForLevelStart", "AddAnalyticsParamsForLevelEnd",
            "HarvestingBadgeReady", "HarvestingShown", "CancelScheduledItem", "SetAlbumTutorialToOngoingState", "CardsFinishTutorial", "EmptyViewStep",
            "RemoveEnqueuedPopups", "SetupLevelStartPopupWidgets", "StopWaitingForTutorialRequestStep", "WaitForTutorialRequestStep",
            "UnlockInputOnChapterCompleteTutorialStep", "UnlockRewards", "VillageScreenStateTutorialStartedStep", "VillageScreenStateTutorialEndedStep",
            "WaitForBoardMoveEndStep", "WaitForEndOfRewardSequence", "WaitForObjectToBeActive", "WaitForSetViewClosedSignal", "WaitForVillageActivityComplete",
            "WaitHarvestingRewardComplete", "FirstVillageFtueEnableStep", "FirstVillageFtueDisableStep"];

        Assert.Empty(names.Except(TutorialBlastFactory.StepNames));
        // These keys are the ones Validate asks for: the row above that gives "popup" where a
        // popup step needs "popupName" is refused for that reason.
        Assert.Equal(["popupName"], TutorialBlastFactory.RequiredKeys("WaitForPopupOpenedEventStep"));
        Assert.Equal(["IsLocked"], TutorialBlastFactory.RequiredKeys("SystemInput"));
        Assert.Equal(["targetPath"], TutorialBlastFactory.RequiredKeys("WaitForObjectToBeActive"));
    }

    /// <summary>
    /// Neither the constructor nor the field initialisers run, so each instance field holds its
    /// default, null for references. This works only while Validate relies on its argument and
    /// static data; if it starts to read an injected service, these tests fail with a null
    /// reference and need a real factory.
    /// </summary>
    private static TutorialBlastFactory Factory() =>
        (TutorialBlastFactory)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(TutorialBlastFactory));
}
