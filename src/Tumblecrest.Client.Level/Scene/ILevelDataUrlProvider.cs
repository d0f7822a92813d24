namespace Tumblecrest.Client.Level.Scene;

/// <summary>Where the level's data was downloaded from, when it came from the server.</summary>
public interface ILevelDataUrlProvider
{
    string? Url { get; }
}
