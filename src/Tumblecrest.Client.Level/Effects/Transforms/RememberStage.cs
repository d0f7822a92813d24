namespace Tumblecrest.Client.Level.Effects.Transforms;

/// <summary>When a reset effect reads the values it later puts back.</summary>
public enum RememberStage
{
    Created = 0,
    FirstPlay = 1,
    Init = 2,
}
