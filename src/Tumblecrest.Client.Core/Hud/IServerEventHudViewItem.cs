namespace Tumblecrest.Client.Core.Hud;

/// <summary>An item a server event places in the top HUD's event slot.</summary>
public interface IServerEventHudViewItem;
