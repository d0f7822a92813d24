namespace Tumblecrest.Desktop.DeveloperTools;

/// <summary>The developer option the game was started with and the values given for its parameters.</summary>
public sealed record DeveloperToolChoice(DeveloperOption Option, IReadOnlyList<string> Values);
