using System;

namespace Tumblecrest.Engine.Balance;

/// <summary>The server's switch: off until a model turns it on.</summary>
public sealed class DlbEnabledGeneralCondition : IDlbCondition
{
    private bool _enabled;

    public bool IsAvailable() => _enabled;

    public void UpdateModel(DlbModel dlbModel, DlbConfigModel dlbConfig)
    {
        ArgumentNullException.ThrowIfNull(dlbModel);
        _enabled = dlbModel.MetaData.IsEnabled;
    }
}
