/*
 * Gives the interface a memberless class, created without constructor arguments.
 */
namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

public sealed class VillageCompleteController : IVillageCompleteController;
