namespace Tumblecrest.Client.Level.Effects.Shakes;

/// <summary>When a group tween reads the value it rests at.</summary>
public enum GroupRememberStage
{
    Play = 0,
    Created = 1,
    Init = 2,
}
