namespace Tumblecrest.Client.MetaCore.Contracts;

/// <summary>The scenes and popup scenes of the game; a popup scene is named after its member.</summary>
public enum SceneKind
{
    Default = 0,
    Loading_01 = 1,
    LoadingScene = 3,
    Game_01 = 5,
    HUD = 6,
    WelcomeLoginConfirmPopup = 7,
    GenericPopup = 13,
    UpdatePopup = 14,
    TransitionToLoading_01 = 15,
    GenericPopupWarning = 32,
    Blast = 35,
    Tutorial = 36,
    BuildMenu = 40,
    FacebookWelcomeLoginPopup = 42,
    Hud_Bets = 60,
    InternetLostPopup = 72,
}
