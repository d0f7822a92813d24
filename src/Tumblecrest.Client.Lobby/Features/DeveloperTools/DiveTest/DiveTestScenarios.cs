using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.DiveTest;

/// <summary>
/// The dive test scene's made-up dives, read from "developer/dive-test.json" in the content folder: one per animation
/// of the main popup (the drop back to a milestone, the rise, the loss of a jet). A scenario without milestones, with
/// a milestone of no stages or with stages beyond its column is refused with the reason.
/// </summary>
public static class DiveTestScenarios
{
    public const string RelativePath = "developer/dive-test.json";
    public const string Drop = "drop";
    public const string Rise = "rise";
    public const string JetLoss = "jetLoss";

    public static IReadOnlyList<string> Names { get; } = [Drop, Rise, JetLoss];

    public static IReadOnlyDictionary<string, TreasureDiveMockData> LoadFrom(string contentRoot) =>
        Read(File.ReadAllText(Path.Join(contentRoot, RelativePath)));

    public static IReadOnlyDictionary<string, TreasureDiveMockData> Read(string json)
    {
        var scenarios = JObject.Parse(json)["scenarios"] as JObject
            ?? throw new InvalidDataException(RelativePath + " has no \"scenarios\" object");
        var read = new Dictionary<string, TreasureDiveMockData>(StringComparer.Ordinal);
        foreach (string name in Names)
        {
            var data = scenarios[name]?.ToObject<TreasureDiveMockData>(JsonSerializer.CreateDefault())
                ?? throw new InvalidDataException(RelativePath + " has no scenario \"" + name + "\"");
            Validate(name, data);
            read[name] = data;
        }

        return read;
    }

    private static void Validate(string name, TreasureDiveMockData data)
    {
        if (data.Milestones is not { Length: > 0 } milestones)
        {
            throw new InvalidDataException("the dive scenario \"" + name + "\" has no milestones");
        }

        if (milestones.Any(static milestone => milestone is not { StagesAmount: > 0 }))
        {
            throw new InvalidDataException("the dive scenario \"" + name + "\" has a milestone without stages");
        }

        int column = milestones.Sum(static milestone => milestone.StagesAmount);
        if (data.PreviousStages is < 0 || data.PreviousStages > column || data.NextStages is < 0 || data.NextStages > column)
        {
            throw new InvalidDataException("the dive scenario \"" + name + "\" moves outside its " + column + " stages");
        }
    }
}
