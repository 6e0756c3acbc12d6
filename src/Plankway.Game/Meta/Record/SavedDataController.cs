using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Persistence;

namespace Plankway.Game.Meta.Record;

/// <summary>The game's saved record, <see cref="SavedData"/>, in one file of the data directory.</summary>
public sealed class SavedDataController : SavedDataController<SavedData>
{
    /// <summary>Answers a feature-flag query: the scene's flag controller (through its cache) unless a test gives its own.</summary>
    public Func<string, bool> isFeatureActive = ABFeaturesController.IsOn;

    /// <summary>A new player starts with sound on when the sound feature flag says so.</summary>
    /// <summary>Brings a loaded record's values into their ranges (<see cref="SavedDataRanges"/>).</summary>
    protected override void Repair(SavedData record, List<string> repairs) => SavedDataRanges.Repair(record, repairs);

    protected override void FillInitialData(SavedData record) => record.soundsEnabled = isFeatureActive(ABFeatures.FEAT_SOUND_DEFAULT_ON);
}
