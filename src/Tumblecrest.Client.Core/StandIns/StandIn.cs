namespace Tumblecrest.Client.Core.StandIns;

/// <summary>
/// A service key bound to a stand-in: a local, honest answer for a subsystem that is not built yet or that the desktop
/// has no real form of. <paramref name="ReplacedBy"/> names what takes its place, so the manifest shrinks as the game grows.
/// </summary>
public sealed record StandIn(Type Key, Type Implementation, string ReplacedBy);
