namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>What the sign-in popups need of the social login: how the player is signed in, for their analytics.</summary>
public interface ILoginOptionSource
{
    string LoginOptionType { get; }
}
