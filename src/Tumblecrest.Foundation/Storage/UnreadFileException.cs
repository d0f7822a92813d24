namespace Tumblecrest.Foundation.Storage;

/// <summary>A file of the game's that <see cref="LocalFile"/> refused to open: an <see cref="IOException"/>, caught where reading may fail.</summary>
public sealed class UnreadFileException(string message) : IOException(message);
