/*
 * Reports whether one balance condition holds, given the model and config handed in.
 */
namespace Tumblecrest.Engine.Balance;

public interface IDlbCondition
{
    bool IsAvailable();

    void UpdateModel(DlbModel dlbModel, DlbConfigModel dlbConfig);
}
