/*
 * Tells SpriteSpecularHelper whether to write to a sprite's property block or a graphic's
 * material.
 */
namespace Tumblecrest.Client.Core.Visuals.Rendering;

public enum RendererType
{
    Sprite = 0,
    Image = 1,
}
