/*
 * Each `.tutorial` file in the teaching folder is one case of a single theory. The case reads the
 * file into `TutorialData`, walks its steps and then its terminate steps, and gathers each
 * mismatch as a line in `problems`, so one run reports them together. Names are checked against
 * `TutorialBlastFactory` and the two sets below, text keys against what `TextKeys` reads from the
 * English text file. Only after that is the order of the main steps checked.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.TutorialFramework.Views.Popup;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Content;

/// <summary>
/// The tutorials that come with the teaching levels speak only the catalogue's names, name only the overlay's parts,
/// show their popups' texts from keys the text store holds, and bind the overlay before they show the board.
/// </summary>
public sealed class TeachingTutorialsTests
{
    private static readonly string Folder = Path.Combine(ContentFolder.Find(), "levels", "teaching");

    // The parts of the overlay a configuration's view data may name.
    private static readonly HashSet<string> PartIds =
    [
        TutorialView.InputBlockId, TutorialSceneTemplate.FadeId, TutorialSceneTemplate.HighlightId, TutorialSceneTemplate.LevelHighlightId,
        TutorialSceneTemplate.PointerId, TutorialSceneTemplate.PopupId, BoardViewIds.FadeMask, BoardViewIds.Input, BoardViewIds.OverrideInput,
        BoardViewIds.Pointer, BoardViewIds.FlippedPointer, BoardViewIds.Drag, BoardViewIds.DragPointer, BoardViewIds.FlippedDragPointer,
        BoardViewIds.PopupPosition, BoardViewIds.UpdateLayout,
    ];

    private static readonly HashSet<string> ViewTypes =
    [
        "BoardFadeMask", "BoardInput", "BoardOverrideInput", "BoardPointer", "Drag", "DragPointer", "Fade", "FlippedBoardPointer", "Highlight",
        "InputBlock", "Pointer", "Popup", "PopupPosition", "UpdateLayout",
    ];

    /// <summary>
    /// `GetFiles` promises no order, so the names are sorted ordinally to keep the list of cases
    /// stable. Only the file name is kept, and the test joins it to `Folder` again.
    /// </summary>
    public static TheoryData<string> Files => [.. Directory.GetFiles(Folder, "*.tutorial").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Files))]
    public void A_teaching_tutorial_names_known_steps_and_parts_and_texts_the_store_holds(string file)
    {
        var data = JsonConvert.DeserializeObject<TutorialData>(File.ReadAllText(Path.Combine(Folder, file)))!;
        var texts = TextKeys();
        var problems = new List<string>();
        // A missing trigger and an unknown one both count as a problem. The steps are still
        // checked afterwards.
        if (data.Trigger?.Type is not { } trigger || !TutorialBlastFactory.TriggerNames.Contains(trigger))
        {
            problems.Add("trigger " + data.Trigger?.Type);
        }

        foreach (var step in (data.Steps ?? []).Concat(data.TerminateSteps ?? []))
        {
            if (step.Type is not { } name || !TutorialBlastFactory.StepNames.Contains(name))
            {
                problems.Add("step " + step.Type);
                // An unknown step ends here, because its required keys can't be looked up without
                // a known name.
                continue;
            }

            // When the parameters are not a JSON object, each required key is reported. A key
            // written with an explicit JSON null counts as present, since the indexer then returns
            // a token.
            problems.AddRange(TutorialBlastFactory.RequiredKeys(name).Where(key => step.Params is not JObject values || values[key] is null).Select(key => name + " without \"" + key + "\""));
            foreach (var view in step.ViewsData ?? [])
            {
                if (view.Type is not { } type || !ViewTypes.Contains(type) || (string?)view.Params?["Id"] is not { } id || !PartIds.Contains(id))
                {
                    problems.Add(name + " shows " + view.Type + " on " + view.Params?["Id"]);
                }

                // The path visits each child of `Objects` and takes the marker as one quoted
                // property name. A view without such entries yields no tokens and passes.
                foreach (var key in view.Params?.SelectTokens("$.Objects.*['" + SerializeMarker.LOCALIZED_TEXT_TUTORIAL_ADAPTER_TYPE + "'].localizationKey") ?? [])
                {
                    if (!texts.Contains((string)key!))
                    {
                        problems.Add(name + " shows the text key " + key + " the text store lacks");
                    }
                }
            }
        }

        // The board views work with the level of their last binding: the binding comes before anything is shown.
        var steps = data.Steps ?? [];
        // `FindIndex` gives -1 when nothing matches, and the range check below turns that into a
        // failure for either index.
        int bound = Array.FindIndex(steps, step => step.Type == "InitBlastSceneTutorialView");
        int firstShown = Array.FindIndex(steps, step => step.ViewsData is { Length: > 0 } || step.Type == "UsePowerup");
        // This comes before the order checks, so a misspelt step is reported by its name and not
        // as a wrong index.
        Assert.Empty(problems);
        // With the binding at 1 and the first view at 3, the range is 0 to 2 and passes. A binding
        // step that shows views itself fails, as both indexes are then equal.
        Assert.InRange(bound, 0, firstShown - 1);
        // The range check has already proved at least two steps, so the slice can't run out of
        // bounds.
        Assert.Equal(["EnableHints", "UnlockInput"], steps[^2..].Select(step => step.Type));
    }

    /// <summary>
    /// Entry names of all sections go into one set, so a key counts as held whichever section has
    /// it. Top-level values that are not objects are skipped.
    /// </summary>
    private static HashSet<string> TextKeys() =>
    [
        .. JObject.Parse(File.ReadAllText(Path.Combine(ContentFolder.Find(), "texts", "en.json"))).Properties()
            .SelectMany(section => section.Value is JObject entries ? entries.Properties().Select(entry => entry.Name) : []),
    ];
}
