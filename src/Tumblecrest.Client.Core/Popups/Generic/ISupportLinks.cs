namespace Tumblecrest.Client.MetaCore.Popups.Generic;

/// <summary>The support pages, in the player's selected language.</summary>
public interface ISupportLinks
{
    string SupportLink { get; }

    string PurchaseSupportLink { get; }
}
