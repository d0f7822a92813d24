namespace Tumblecrest.Client.Lobby.Features.Gifts;

/// <summary>The friends' lives inbox: its last copy, the lives waiting in it, and the claim of one friend's lives.</summary>
public interface IGiftsController
{
    /// <summary>The lives waiting in the last inbox read; 0 for any other kind. Sends nothing.</summary>
    int GetNumberOfGifts(GiftType giftType);

    /// <summary>Reads the inbox anew; its pending lives for <see cref="GiftType.Lives"/>, nothing for other kinds.</summary>
    Task<GiftModel[]?> GetUserGiftsAsync(GiftType giftType);

    /// <summary>True only when the server confirms that this friend's lives were collected.</summary>
    Task<bool> ClaimGiftOfTypeAsync(GiftModel giftModel, GiftType giftType, string popupSource);
}
