using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.Tests.Flow;

/// <summary>
/// The flight option of the flow scene: the game's tile view templates, the board's flight creator, goal items
/// flying to their counters and the remaining moves flying onto the board. The pictures come from the lookup
/// (none headless).
/// </summary>
internal sealed class FlowFlights
{
    public Func<string, string, Sprite?> Sprites { get; init; } = (_, _) => null;
}
