namespace Tumblecrest.Client.Core.Views.Hud;

/// <summary>An item a server event places in the top HUD's event slot.</summary>
public interface IServerEventHudViewItem;
