namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>The one holder of the village screen's background for every context; the lobby only binds it.</summary>
public class VillageBackgroundController;
