namespace Tumblecrest.Client.Lobby.Features.Push.Prompts;

/// <summary>The answer to a dialog: true for its positive button.</summary>
public delegate void DialogResult(bool isSuccess);
