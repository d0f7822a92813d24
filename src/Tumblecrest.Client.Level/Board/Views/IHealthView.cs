namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>A sub-view that shows a tile's health, whatever its class.</summary>
public interface IHealthView
{
    void SetHealth(int health);

    void SetStartHealth(int health, int fullHealth);
}
