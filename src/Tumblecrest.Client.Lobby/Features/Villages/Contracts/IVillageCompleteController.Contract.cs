namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

/// <summary>The chapter and story complete screens; the purchase in the task list uses none of their operations.</summary>
public interface IVillageCompleteController;
