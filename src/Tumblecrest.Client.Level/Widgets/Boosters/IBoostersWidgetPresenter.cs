/*
 * Names the boosters widget's presenter as a type, adding no members.
 */
namespace Tumblecrest.Client.Level.Widgets.Boosters;

public interface IBoostersWidgetPresenter : IWidgetPresenter
{
}
