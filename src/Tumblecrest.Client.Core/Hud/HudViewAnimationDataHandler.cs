namespace Tumblecrest.Client.Core.Hud;

/// <summary>One specialised animation of a HUD item: the hashed trigger to fire and how long to wait after it.</summary>
public readonly record struct HudViewAnimationDataHandler(int Trigger, float Length);
