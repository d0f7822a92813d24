/*
 * These strings tie the animators to the code that drives them: BadgeAnimators names states and
 * triggers with them, and BadgeSlot fires those triggers and recognises the entered states by the
 * same text.
 */
namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>The state and trigger names the badge and slot animators answer to.</summary>
public static class BadgeAnimNameConst
{
    /// <summary>
    /// The value has a double m, and animator names are matched by it.
    /// </summary>
    public const string UnDim = "UnDimm";
    public const string Hit = "Hit";
    public const string Hide = "Hide";
    public const string Hidden = "Hidden";
    public const string Show = "Show";
    public const string ShowFtue = "Show_FTUE";
    public const string ShownReadyToClaim = "Shown_ReadyToClaim";
    public const string ShownCoolDown = "Shown_CoolDown";
    public const string Shown = "Shown";
    public const string IdleStatic = "IdleStatic";
    public const string Idle = "Idle";
    public const string Instant = "Instant";
    public const string Appear = "Appear";
    public const string Static = "Static";
}
