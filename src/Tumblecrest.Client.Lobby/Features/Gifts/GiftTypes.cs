namespace Tumblecrest.Client.Lobby.Features.Gifts;

public static class GiftTypes
{
    /// <summary>The kind as requests name it: "lives", and "undefined" for <see cref="GiftType.Undefined"/>.</summary>
    public static string ToWireName(this GiftType type) => type switch
    {
        GiftType.Coins => "coins",
        GiftType.Dice => "dice",
        GiftType.Lives => "lives",
        GiftType.Cards => "cards",
        _ => "undefined",
    };

    /// <summary>A kind's name in any case; nothing for a text that names no kind (a number included).</summary>
    public static GiftType? TryParse(string? name) =>
        !string.IsNullOrEmpty(name) && char.IsLetter(name[0]) && Enum.TryParse(name, ignoreCase: true, out GiftType type) && Enum.IsDefined(type) ? type : null;
}
