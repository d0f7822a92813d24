namespace Tumblecrest.Engine.Balance;

/// <summary>
/// The level's dynamic balance, handed in by the client. The level controller only passes it to the
/// spawn system and the collected-colour tracking, which are the ones that talk to it.
/// </summary>
public interface IDlbController
{
}
