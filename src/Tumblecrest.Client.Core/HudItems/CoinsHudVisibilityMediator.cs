namespace Tumblecrest.Client.MetaCore.Hud;

public sealed class CoinsHudVisibilityMediator : HudVisibilityMediator
{
}
