namespace Tumblecrest.Client.Core.Views.Hud;

/// <summary>The lobby screen's own input handling, which the tutorial and the village reach through the game UI.</summary>
public interface ICustomInputHandler;
