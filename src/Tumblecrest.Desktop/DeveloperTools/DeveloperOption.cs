using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.Composition;

namespace Tumblecrest.Desktop.DeveloperTools;

/// <summary>
/// One option of a developer build: its name on the command line, the names of the values that follow it, a line for
/// the usage text, and the tool it starts. An option whose tool is not there yet is still read, and says so.
/// </summary>
/// <param name="Name">The option as typed, such as "--replay".</param>
/// <param name="Parameters">The names of the values it takes, in order, as the usage shows them.</param>
/// <param name="Summary">What the tool does, for the usage text.</param>
public sealed record DeveloperOption(string Name, IReadOnlyList<string> Parameters, string Summary)
{
    /// <summary>Whether a value given for the parameter at an index is one the tool can take; by default any non-empty text.</summary>
    public Func<int, string, bool> Accepts { get; init; } = static (_, value) => value.Length > 0;

    /// <summary>
    /// Starts the tool on a made application root, in place of the game; none while the tool is not built. The scene
    /// it returns, when it plays a level, is watched as the game's level scene is (its end, the bot).
    /// </summary>
    public Func<AppRoot, DeveloperToolChoice, DesktopOptions, LevelScene?>? Start { get; init; }

    /// <summary>The option with its parameters, as the usage shows it.</summary>
    public string Usage => Parameters.Count == 0 ? Name : Name + " " + string.Join(' ', Parameters);
}
