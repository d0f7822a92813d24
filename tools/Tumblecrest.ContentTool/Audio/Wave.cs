namespace Tumblecrest.ContentTool.Audio;

public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
