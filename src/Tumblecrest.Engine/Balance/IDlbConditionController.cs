/*
 * Reports whether the balance is available and is told of model, config and move changes.
 */
namespace Tumblecrest.Engine.Balance;

public interface IDlbConditionController
{
    bool IsDlbAvailable();

    void ModelUpdated(DlbModel? dlbModel, DlbConfigModel dlbConfig);

    void MovesChangedUpdate(int movesLeft, bool outOfMoves);

    void MovesChangedInit(int movesLeft);
}
