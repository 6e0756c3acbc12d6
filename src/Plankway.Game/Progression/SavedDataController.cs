namespace Plankway.Game.Progression;

/// <summary>The game's saved record, <see cref="SavedData"/>, in one file of the data directory.</summary>
public sealed class SavedDataController : Toolkit.SavedDataController<SavedData>
{
    /// <summary>The feature flag that decides whether a new player starts with sound on.</summary>
    public const string SoundDefaultOnFlag = "Sound_Default_On";

    /// <summary>Answers a feature-flag query; every flag is off until the flag controller is wired in.</summary>
    public Func<string, bool> isFeatureActive = _ => false;

    protected override void FillInitialData(SavedData record) => record.soundsEnabled = isFeatureActive(SoundDefaultOnFlag);
}
