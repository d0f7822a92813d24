/*
 * Lets health views be handled both as block views and through IHealthView.
 */
namespace Tumblecrest.Client.Level.Board.Views;

public abstract class HealthViewBase : BlockViewBase, IHealthView
{
    public abstract void SetHealth(int health);

    public abstract void SetStartHealth(int health, int fullHealth);
}
