namespace Tumblecrest.Client.TechArt.TextReveal;

public enum GradientMixMode
{
    Add = 0,
    Multiply = 1,
}
