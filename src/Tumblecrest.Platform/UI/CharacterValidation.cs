namespace Tumblecrest.Platform.UI;

public enum CharacterValidation
{
    None,
    /// <summary>Digits, with a minus sign only in front.</summary>
    Integer,
    /// <summary>Digits, one decimal point or comma, a minus sign only in front.</summary>
    Decimal,
    /// <summary>The letters A to Z in either case and the digits.</summary>
    Alphanumeric,
    /// <summary>Letters, single spaces and apostrophes; each word starts with a capital.</summary>
    Name,
    /// <summary>The characters an e-mail address may hold, one at sign, no two dots in a row.</summary>
    EmailAddress,
}
