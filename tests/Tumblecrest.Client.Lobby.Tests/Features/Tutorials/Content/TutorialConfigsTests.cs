/*
 * The list file `TutorialConfigsList.json` supplies the cases for both theories, and the fact
 * compares that list with the folder, so a file left off the list is noticed too. One theory
 * checks names: trigger, steps, required keys, views and popups, gathered in `problems` before the
 * assertion. The other replays the main steps in order and tracks whether input is unlocked when
 * the tutorial waits for a popup it opened.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Content;

/// <summary>The tutorials shipped with the game: the list names each file once, and each file speaks only the catalogue's names.</summary>
public sealed class TutorialConfigsTests
{
    /// <summary>
    /// The configurations and the list that names them lie side by side in this folder.
    /// </summary>
    private static readonly string Folder = Path.Combine(ContentFolder.Find(), "tutorials");

    // The overlay's view kinds and the ids of its parts.
    private static readonly HashSet<string> ViewTypes =
    [
        "BoardFadeMask", "BoardInput", "BoardOverrideInput", "BoardPointer", "Drag", "DragPointer", "Fade", "FlippedBoardPointer", "Highlight",
        "InputBlock", "Pointer", "Popup", "PopupPosition", "UpdateLayout",
    ];

    /// <summary>
    /// The ids are compared with exact case, and a view without an `Id` is reported like one with
    /// an unknown id.
    /// </summary>
    private static readonly HashSet<string> PartIds = ["input_block", "fade", "pointer", "highlight", "popup"];

    /// <summary>
    /// The cases come from the list and not from the folder, so an unlisted file gets no case here.
    /// </summary>
    public static TheoryData<string> Files => [.. Listed()];

    [Fact]
    public void The_list_names_every_configuration_beside_it_once_and_nothing_else()
    {
        // The list file matches `*.json` as well, so it has to be taken out before the comparison.
        var onDisk = Directory.GetFiles(Folder, "*.json").Select(Path.GetFileName).Where(static name => name != "TutorialConfigsList.json").Order(StringComparer.Ordinal);

        // Both sides are sorted the same way, so the order within the list doesn't matter, while a
        // missing or surplus name does.
        Assert.Equal(onDisk, Listed().Order(StringComparer.Ordinal));
        Assert.Equal(Listed().Count, Listed().Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_configuration_names_a_known_trigger_and_known_steps_with_their_required_keys(string file)
    {
        string text = File.ReadAllText(Path.Combine(Folder, file));
        var data = JsonConvert.DeserializeObject<TutorialData>(text)!;
        var problems = new List<string>();

        if (data.Trigger?.Type is not { } trigger || !TutorialBlastFactory.TriggerNames.Contains(trigger))
        {
            problems.Add("trigger " + data.Trigger?.Type);
        }

        // Either array may be absent from the file and then counts as empty.
        foreach (var step in (data.Steps ?? []).Concat(data.TerminateSteps ?? []))
        {
            if (step.Type is not { } name || !TutorialBlastFactory.StepNames.Contains(name))
            {
                problems.Add("step " + step.Type);
                // The checks below need a step name the catalogue knows, so an unknown step is
                // reported once and left.
                continue;
            }

            foreach (string key in TutorialBlastFactory.RequiredKeys(name))
            {
                // Parameters that are absent or not an object fail for each required key, while an
                // explicit JSON null passes as present.
                if (step.Params is not JObject values || values[key] is null)
                {
                    problems.Add(name + " without \"" + key + "\"");
                }
            }

            foreach (var view in step.ViewsData ?? [])
            {
                // The conditions run left to right and also bind `type` and `id`. A known view on
                // an unknown part therefore fails just like an unknown view.
                if (view.Type is not { } type || !ViewTypes.Contains(type) || (string?)view.Params?["Id"] is not { } id || !PartIds.Contains(id))
                {
                    problems.Add(name + " shows " + view.Type + " on " + view.Params?["Id"]);
                }
            }

            foreach (string popup in PopupNames(step.Params))
            {
                // Case matters: "UpdatePopup" is accepted and "updatepopup" is reported.
                if (!Enum.TryParse<SceneKind>(popup, ignoreCase: false, out _))
                {
                    problems.Add(name + " names the popup " + popup);
                }
            }
        }

        Assert.Empty(problems);
        // A configuration whose steps are missing or empty would pass the loop above without any
        // check, so it is refused here.
        Assert.NotEmpty(data.Steps ?? []);
    }

    // The overlay blocks input from the tutorial's first waiting step: a popup the tutorial opens and waits for the
    // player to close would take no tap unless an "UnlockInput" came after the last "LockInput" before the wait.
    [Theory]
    [MemberData(nameof(Files))]
    public void A_popup_the_tutorial_opens_for_the_player_to_close_takes_the_players_taps(string file)
    {
        // Only the main steps are replayed; the terminate steps play no part in this rule.
        var steps = JsonConvert.DeserializeObject<TutorialData>(File.ReadAllText(Path.Combine(Folder, file)))!.Steps ?? [];
        var opened = new HashSet<string>(StringComparer.Ordinal);
        // Input counts as locked until an "UnlockInput" is met, so a tutorial without one fails at
        // its first wait for a popup it opened.
        bool unlocked = false;
        var deaf = new List<string>();
        foreach (var step in steps)
        {
            // The name is null when the parameters are no object or lack the key. The popup cases
            // below then don't match.
            string? popup = step.Params is JObject values ? (string?)values["popupName"] : null;
            // The last lock or unlock before the wait decides. Open P, "LockInput", "UnlockInput",
            // wait for P passes; open P, "UnlockInput", "LockInput", wait for P puts P in `deaf`.
            switch (step.Type)
            {
                case "LockInput":
                    unlocked = false;
                    break;
                case "UnlockInput":
                    unlocked = true;
                    break;
                case "OpenPopupStep" or "OpenPowerupUnlockedPopupStep" when popup is not null:
                    opened.Add(popup);
                    break;
                // A wait for a popup that no earlier step opened is not judged.
                case "WaitForPopupClosedEventStep" when popup is not null && opened.Contains(popup) && !unlocked:
                    deaf.Add(popup);
                    break;
            }
        }

        Assert.Empty(deaf);
    }

    /// <summary>
    /// The file is read again on each call. Without a "Configs" array the call throws, so a damaged
    /// list can't pass as an empty one.
    /// </summary>
    private static List<string> Listed() =>
        [.. ((JArray)JObject.Parse(File.ReadAllText(Path.Combine(Folder, "TutorialConfigsList.json")))["Configs"]!).Select(static name => (string)name!)];

    /// <summary>
    /// Popup names stand in three places of a step's parameters: one string and two arrays.
    /// Parameters that are no object yield nothing.
    /// </summary>
    private static IEnumerable<string> PopupNames(JToken? parameters)
    {
        if (parameters is not JObject values)
        {
            yield break;
        }

        // A `popupName` of another JSON type is passed over without a report.
        if (values["popupName"] is JValue { Type: JTokenType.String } single)
        {
            yield return (string)single!;
        }

        foreach (string key in new[] { "addAllowedPopups", "removeAllowedPopups" })
        {
            // A missing key, or a value that is not an array, counts as an empty list.
            foreach (var entry in values[key] as JArray ?? [])
            {
                yield return (string)entry!;
            }
        }
    }
}
