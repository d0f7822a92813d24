/*
 * Builds a tile view from a single sprite, for tests that need something visible without the
 * game's own templates. Build puts the view, its position view and the renderer on the same root
 * object, so the picture moves with the tile.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Tests.Board;

/// <summary>A tile view template that draws one sprite filling its cell and follows its tile's position.</summary>
internal sealed class SpriteTileTemplate : Template<MainBlockView>
{
    private readonly Sprite _sprite;
    private readonly float _cellSize;

    public SpriteTileTemplate(string name, Sprite sprite, float cellSize)
        : base(name)
    {
        _sprite = sprite;
        _cellSize = cellSize;
    }

    protected override void Build(SceneObject root)
    {
        var view = root.AddComponent<MainBlockView>();
        view.Template = this;
        view.Views.Add(ComponentType.Position, root.AddComponent<PositionView>());
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = _sprite;
        // Scales by width alone: a sprite 96 pixels wide in a cell of 0.75 gets 128 pixels per
        // unit and is drawn 0.75 wide. The height follows the sprite's proportions, so only a
        // square one fills a square cell.
        renderer.PixelsPerUnit = _sprite.Rect.Width / _cellSize;
    }
}
