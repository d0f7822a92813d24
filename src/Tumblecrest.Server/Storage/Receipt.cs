namespace Tumblecrest.Server.Storage;

/// <summary>The answer a change of a player's progress gave, kept so that a repeated request gets it again.</summary>
internal sealed record Receipt(int Status, string Body, bool IsRepeat = false);
