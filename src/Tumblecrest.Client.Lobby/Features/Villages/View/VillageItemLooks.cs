using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>The pictures of one village item that its animation moves: the two looks and the dust and ring of its reveal.</summary>
public sealed record VillageItemLooks(int Index, Image Unbuilt, Image Built, Image Dust, Image Ring);
