using System.Collections.Generic;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Logging;

namespace Tumblecrest.Engine.StandIns;

/// <summary>
/// The balance the level editor plays with: a built-in model that is switched off, no analytics, and cap
/// corrections reported as errors so a designer sees them.
/// </summary>
public sealed class MockDlbController : DlbController
{
    public MockDlbController(ILogger logger) : base(logger) => SetDlbModel(CreateMockModel());

    /// <summary>Kept for the editor's tools; never filled.</summary>
    public Dictionary<string, string> AnalyticsParamsCache { get; } = new();

    public static DlbModel CreateMockModel() => new()
    {
        FactorMultiplier = 0.5f,
        CapData = new CappingData { Min = 0.1f, Max = 0.45f },
        MovesWithDlb = 3,
        MetaData = new MetaData
        {
            IsEnabled = false,
            Type = "Mock",
            AttemptIndex = 1,
            AttemptThreshold = 1,
            Segments = new Dictionary<string, string>(),
        },
    };

    public override Dictionary<string, string>? GetAnalyticsParams() => null;

    public override void SetDlbConfig(DlbConfigModel? configModel) => StoreConfig(configModel);

    protected override DlbConfigModel ConfigForConditions() => new();

    protected override void LogCapAdjustment(string message) => Logger.LogError(message);
}
