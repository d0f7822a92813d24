using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Flow.Views;

/// <summary>Flips by the column: the right half of the board (integer half of its width) is mirrored.</summary>
public sealed class HorizontalFieldFlipTransform : HorizontalFlipTransform
{
    public const int DEFAULT_FIELD_WIDTH = 9;

    private int _fieldWidth = DEFAULT_FIELD_WIDTH;

    public void SetFieldWidth(int value) => _fieldWidth = value;

    public void UpdateFlip(Position pos) => UpdateFlip(pos.X > _fieldWidth / 2);
}
