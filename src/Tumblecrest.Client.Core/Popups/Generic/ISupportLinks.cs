namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>The support pages, in the player's selected language.</summary>
public interface ISupportLinks
{
    string SupportLink { get; }

    string PurchaseSupportLink { get; }
}
