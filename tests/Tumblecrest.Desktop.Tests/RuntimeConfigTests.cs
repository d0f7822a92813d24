using System.Text.Json.Nodes;

namespace Tumblecrest.Desktop.Tests;

public sealed class RuntimeConfigTests
{
    // The runtime ignores a setting it does not know without a word, so the name is held here as the collector spells it.
    [Fact]
    public void The_game_s_runtime_config_caps_the_young_generation_budget_at_a_few_megabytes()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Tumblecrest.Desktop.runtimeconfig.json");
        var properties = JsonNode.Parse(File.ReadAllText(path))!["runtimeOptions"]!["configProperties"]!.AsObject();

        long budget = properties["System.GC.Gen0MaxBudget"]!.GetValue<long>();

        Assert.InRange(budget, 1L << 20, 8L << 20);
        Assert.False(properties.ContainsKey("System.GC.Gen0Size"));
    }
}
