namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>The set of fly templates an effect is taken from; the member's name is part of the set's resource path.</summary>
public enum FeatureType
{
    Blast = 0,
    BlastRewards = 1,
    StorePopup = 2,
    TasksPopup = 3,
    GmsRewards = 4,
    VillageCompleteRewards = 5,
    ChestPopup = 6,
    HarvestingRewards = 7,
    AlbumAndSetCompletedRewards = 8,
    FastBuildItemStars = 9,
}
