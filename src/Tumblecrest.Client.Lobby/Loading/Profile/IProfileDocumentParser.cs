namespace Tumblecrest.Client.Lobby.Loading.Profile;

/// <summary>Turns a profile document into the game's settings, texts and villages; throws when any part of it fails.</summary>
public interface IProfileDocumentParser
{
    void Parse(string json);
}
