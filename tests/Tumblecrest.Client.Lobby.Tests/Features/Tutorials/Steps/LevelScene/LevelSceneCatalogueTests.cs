/*
 * Checks the level steps from three sides: the running game's factory turns a name into a class,
 * the factory's Validate refuses a configuration with a missing key, and Execute fails with a
 * clear message on a bad parameter or without a level. The last two need no game: Factory() gives
 * a bare factory for validation, and Make() builds steps directly over the StepBench.
 * PositionParseHelper, which turns a JSON cell into a Position, is tested on its own at the end. A
 * new level step needs an entry in Classes and, to be used in the failure cases, one in Make().
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Engine.Model;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Steps.LevelScene;

/// <summary>The level steps' names in the game's catalogue, the keys a configuration must give them, and how they fail.</summary>
public sealed class LevelSceneCatalogueTests
{
    /// <summary>
    /// A fragment without its braces, so a case can add more keys before closing the object. It is
    /// a const because attribute arguments must be compile-time constants.
    /// </summary>
    private const string Guidance = "\"powerupButtonPath\": \"a\", \"tooltipPath\": \"b\", \"selectedType\": \"Target\"";

    /// <summary>
    /// The expected catalogue, keyed by the exact name a configuration uses. The names follow no
    /// single pattern: some carry the "Step" suffix and others leave it out, so a key cannot be
    /// derived from its class.
    /// </summary>
    private static readonly Dictionary<string, Type> Classes = new()
    {
        ["HighlightSpawnedTile"] = typeof(HighlightSpawnedTileStep),
        ["HighlightSpawnedTileDrag"] = typeof(HighlightSpawnedTileDragStep),
        ["UsePowerup"] = typeof(UsePowerupStep),
        ["WaitForPowerup"] = typeof(WaitForPowerupStep),
        ["TerminateIfNoPowerup"] = typeof(TerminateIfNoPowerupStep),
        ["UnblockBoosterPlaceStep"] = typeof(UnblockBoosterPlaceStep),
        ["EnforceOneTimeSpawnFromRulesStep"] = typeof(EnforceOneTimeSpawnFromRulesStep),
        ["DisableHints"] = typeof(DisableHintsStep),
        ["EnableHints"] = typeof(EnableHintsStep),
        ["WaitForAllSystemsCompleteEvent"] = typeof(WaitForAllSystemsCompleteEventStep),
        ["WaitForBlastControllerGameState"] = typeof(WaitForBlastControllerGameStateStep),
        ["InitBlastSceneTutorialView"] = typeof(InitBlastSceneTutorialView),
    };

    private readonly StepBench _bench = new();
    /// <summary>
    /// CanPressBack starts as null, which lets a test tell a button that was never touched from one
    /// that was blocked or given back.
    /// </summary>
    private readonly StepBench.BackButton _back = new();

    [Fact]
    public async Task In_the_running_lobby_each_level_step_name_builds_its_class_and_a_name_in_another_letter_case_builds_none()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        // The manager instance and its factory are used below without null checks, so the game has
        // to be loaded first.
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        var factory = TutorialBlastManager.Instance!.Factory!;

        // CreateStep returns null for a name it does not know, so a missing name fails here with a
        // null reference before the comparison is reached.
        var built = Classes.Keys.ToDictionary(name => name, name => factory.CreateStep(new TutorialStepData { Type = name }, new TutorialContext())!.GetType());

        Assert.Equal<KeyValuePair<string, Type>>(Classes, built);
        // Differs from "DisableHints" in its first letter alone, which shows that the lookup is
        // case-sensitive.
        Assert.Null(factory.CreateStep(new TutorialStepData { Type = "disableHints" }, new TutorialContext()));
        Assert.True(factory.CreateStep(new TutorialStepData { Type = "UsePowerup" }, new TutorialContext())!.HasViewData);
    }

    /// <summary>
    /// Each row gives a complete set of parameters and the one key to take out, so a step with
    /// several required keys has a row for each of them.
    /// </summary>
    [Theory]
    [InlineData("HighlightSpawnedTile", "{\"types\": [1]}", "types")]
    [InlineData("HighlightSpawnedTileDrag", "{\"types\": [1], \"highlightOffsets\": []}", "types")]
    [InlineData("HighlightSpawnedTileDrag", "{\"types\": [1], \"highlightOffsets\": []}", "highlightOffsets")]
    [InlineData("UsePowerup", "{" + Guidance + "}", "powerupButtonPath")]
    [InlineData("UsePowerup", "{" + Guidance + "}", "tooltipPath")]
    [InlineData("UsePowerup", "{" + Guidance + "}", "selectedType")]
    [InlineData("WaitForPowerup", "{" + Guidance + ", \"afterUseDelay\": 0, \"afterCancelDelay\": 0}", "selectedType")]
    [InlineData("WaitForPowerup", "{" + Guidance + ", \"afterUseDelay\": 0, \"afterCancelDelay\": 0}", "afterUseDelay")]
    [InlineData("WaitForPowerup", "{" + Guidance + ", \"afterUseDelay\": 0, \"afterCancelDelay\": 0}", "afterCancelDelay")]
    [InlineData("TerminateIfNoPowerup", "{\"selectedType\": \"Target\"}", "selectedType")]
    [InlineData("EnforceOneTimeSpawnFromRulesStep", "{\"tileType\": 3}", "tileType")]
    [InlineData("WaitForBlastControllerGameState", "{\"gameState\": \"Completed\", \"terminateState\": \"Failed\"}", "gameState")]
    public void A_configuration_that_leaves_out_a_required_key_of_a_level_step_is_refused_when_it_loads(string name, string parameters, string key)
    {
        var full = JObject.Parse(parameters);
        // Remove changes the object in place, so it works on a copy and the full set stays intact
        // for the first assertion.
        var without = (JObject)full.DeepClone();
        without.Remove(key);

        // The complete set must pass, null meaning no problem; otherwise the refusal below could
        // have another cause. Removing "tooltipPath" from UsePowerup, for instance, must give:
        // step 0 (UsePowerup): params has no "tooltipPath".
        Assert.Null(Factory().Validate(Configuration(name, full)));
        Assert.Equal("step 0 (" + name + "): params has no \"" + key + "\"", Factory().Validate(Configuration(name, without)));
    }

    /// <summary>
    /// No level runs in any of these cases, so a row that expects a parameter problem also shows
    /// that parameters are read before the level is looked up. Rows with good parameters get as far
    /// as "no level scene is loaded". The number 2 is accepted as a gameState in this way, while
    /// the wrongly cased "inprogress" is refused. "Target, Vertical" is refused as well, although
    /// Enum.Parse would combine such a list into one value.
    /// </summary>
    [Theory]
    [InlineData("HighlightSpawnedTile", "{\"types\": [1]}", "no level scene is loaded")]
    [InlineData("HighlightSpawnedTile", "{\"click\": true}", "params has no \"types\"")]
    [InlineData("HighlightSpawnedTile", "{\"types\": [\"Red\"]}", "is no tile type")]
    [InlineData("HighlightSpawnedTileDrag", "{\"types\": [1], \"highlightOffsets\": [{\"X\": 1}]}", "no whole number \"Y\"")]
    [InlineData("HighlightSpawnedTileDrag", "{\"types\": [1], \"highlightOffsets\": [], \"dragDirection\": {\"X\": 0.5, \"Y\": 0}}", "no whole number \"X\"")]
    [InlineData("HighlightSpawnedTileDrag", "{\"types\": [1], \"highlightOffsets\": [], \"conditionalDragDirections\": [{\"key\": {\"X\": 1, \"Y\": 1}, \"value\": {\"X\": 1, \"Y\": 0}}, {\"key\": {\"X\": 1, \"Y\": 1}, \"value\": {\"X\": 0, \"Y\": 1}}]}", "names the cell (1, 1) twice")]
    [InlineData("UsePowerup", "{" + Guidance + "}", "no level scene is loaded")]
    [InlineData("UsePowerup", null, "params has no \"powerupButtonPath\"")]
    [InlineData("UsePowerup", "{\"powerupButtonPath\": \"a\", \"tooltipPath\": \"b\", \"selectedType\": \"target\"}", "names no power-up")]
    [InlineData("WaitForPowerup", "{" + Guidance + ", \"afterUseDelay\": 0}", "params has no \"afterCancelDelay\"")]
    [InlineData("WaitForPowerup", "{" + Guidance + ", \"afterUseDelay\": -1, \"afterCancelDelay\": 0}", "is not a number of seconds")]
    [InlineData("TerminateIfNoPowerup", "{}", "params has no \"selectedType\"")]
    [InlineData("TerminateIfNoPowerup", "{\"selectedType\": 7}", "names no power-up")]
    [InlineData("TerminateIfNoPowerup", "{\"selectedType\": \"Target, Vertical\"}", "names no power-up")]
    [InlineData("EnforceOneTimeSpawnFromRulesStep", "{\"tileType\": \"3\"}", "is not a whole number")]
    [InlineData("WaitForBlastControllerGameState", "{\"gameState\": \"inprogress\"}", "names no level state")]
    [InlineData("WaitForBlastControllerGameState", "{\"gameState\": \"Completed\", \"terminateState\": 4}", "names no level state")]
    [InlineData("WaitForBlastControllerGameState", "{\"gameState\": 2}", "no level scene is loaded")]
    [InlineData("UnblockBoosterPlaceStep", null, "no level scene is loaded")]
    [InlineData("DisableHints", null, "no level scene is loaded")]
    [InlineData("EnableHints", null, "no level scene is loaded")]
    [InlineData("EnforceOneTimeSpawnFromRulesStep", "{\"tileType\": 3}", "no level scene is loaded")]
    [InlineData("WaitForAllSystemsCompleteEvent", null, "no level scene is loaded")]
    [InlineData("InitBlastSceneTutorialView", null, "no level scene is loaded")]
    public void A_level_step_fails_on_a_bad_param_or_without_a_running_level_and_changes_nothing(string name, string? parameters, string problem)
    {
        // Built outside Record.Exception, so a constructor that throws fails the test: bad
        // parameters must surface in Execute.
        var step = Make(name, StepBench.Data(name, parameters));

        var failure = Record.Exception(() => step.Execute(() => { }, () => { }));

        // If nothing was thrown, the message is null and the assertion fails, so a step that
        // quietly succeeds does not pass.
        Assert.Contains(problem, failure?.Message, StringComparison.Ordinal);
        // Null rather than true: the button must not have been blocked at all, not merely blocked
        // and released.
        Assert.Null(_back.CanPressBack);
        Assert.Null(_bench.ShownWith);
    }

    /// <summary>
    /// A missing token gives (0, 0). Key order does not matter, negative numbers are accepted and
    /// an extra key such as "Z" is ignored.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 0)]
    [InlineData("{\"X\": 3, \"Y\": -2}", 3, -2)]
    [InlineData("{\"Y\": 7, \"X\": 0, \"Z\": 1}", 0, 7)]
    public void A_board_cell_reads_its_column_and_row_and_none_is_the_corner(string? json, int x, int y)
    {
        var token = json is null ? null : JToken.Parse(json);

        Assert.Equal(new Position(x, y), PositionParseHelper.Parse(token));
    }

    /// <summary>
    /// In order: a missing row, keys in lower case, a number given as text, and an array in place
    /// of an object. Assert.Throws requires exactly FormatException, not a type derived from it.
    /// </summary>
    [Theory]
    [InlineData("{\"X\": 3}")]
    [InlineData("{\"x\": 3, \"y\": 1}")]
    [InlineData("{\"X\": \"3\", \"Y\": 1}")]
    [InlineData("[3, 1]")]
    public void A_board_cell_without_a_whole_column_and_row_is_an_error(string json) =>
        Assert.Throws<FormatException>(() => PositionParseHelper.Parse(JToken.Parse(json)));

    /// <summary>
    /// Goes through JSON text so that the "type" and "params" keys are mapped the way a loaded
    /// configuration's are. The single step has index 0, hence "step 0" in the expected messages.
    /// </summary>
    private static TutorialData Configuration(string name, JObject parameters) =>
        JsonConvert.DeserializeObject<TutorialData>(new JObject { ["steps"] = new JArray(new JObject { ["type"] = name, ["params"] = parameters }) }.ToString())!;

    /// <summary>
    /// Creates the factory without running a constructor, so its fields hold default values. This
    /// works as long as Validate relies on none of the services a constructor would set.
    /// </summary>
    private static TutorialBlastFactory Factory() =>
        (TutorialBlastFactory)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(TutorialBlastFactory));

    /// <summary>
    /// Calls the constructors directly, so the failure cases need no running game. The names repeat
    /// the keys of Classes, and a name without an arm throws instead of passing unnoticed. Only the
    /// two highlight steps take the back button.
    /// </summary>
    private TutorialStep Make(string name, TutorialStepData data) => name switch
    {
        "HighlightSpawnedTile" => new HighlightSpawnedTileStep(data, _bench.Context, _back),
        "HighlightSpawnedTileDrag" => new HighlightSpawnedTileDragStep(data, _bench.Context, _back),
        "UsePowerup" => new UsePowerupStep(data, _bench.Context),
        "WaitForPowerup" => new WaitForPowerupStep(data, _bench.Context, new PopupEvents()),
        "TerminateIfNoPowerup" => new TerminateIfNoPowerupStep(data, _bench.Context),
        "UnblockBoosterPlaceStep" => new UnblockBoosterPlaceStep(data, _bench.Context),
        "EnforceOneTimeSpawnFromRulesStep" => new EnforceOneTimeSpawnFromRulesStep(data, _bench.Context),
        "DisableHints" => new DisableHintsStep(data, _bench.Context),
        "EnableHints" => new EnableHintsStep(data, _bench.Context),
        "WaitForAllSystemsCompleteEvent" => new WaitForAllSystemsCompleteEventStep(data, _bench.Context, new NoStates()),
        "WaitForBlastControllerGameState" => new WaitForBlastControllerGameStateStep(data, _bench.Context, new NoStates()),
        "InitBlastSceneTutorialView" => new InitBlastSceneTutorialView(data, _bench.Context,
            new TutorialBlastViewManager(new TutorialBlastViewLoader(_bench.Runtime.Scenes))),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private sealed class NoStates : IGameStateChangedEventSource
    {
        public GameState GameState { get; set; }

        /// <summary>
        /// Both accessors are empty: a step can subscribe and unsubscribe, but its handler is
        /// dropped and no state change will reach it.
        /// </summary>
        public event Action<GameState>? GameStateChangedEvent { add { } remove { } }
    }
}
