namespace Tumblecrest.Client.TechArt.Rendering;

public enum RendererType
{
    Sprite = 0,
    Image = 1,
}
