using Plankway.Game.Meta.Record;
using Plankway.Game.Toolkit.Audio;
using Plankway.Game.Toolkit.Singletons;
using Plankway.Game.Toolkit.Vibration;

namespace Plankway.Game.Meta;

/// <summary>The player's vibration and sound switches, kept in the saved record.</summary>
public sealed class AppSettings : UniqueInstance<AppSettings>
{
    /// <summary>The saved record.</summary>
    public SavedDataController savedDataController = null!;
    /// <summary>The audio channels; may be absent (no audio device, small scenes).</summary>
    public AudioManager? audioManager;

    protected override void AwakeInstance()
    {
        VibrationManager.Enabled = VibrationsEnabled;
        bool on = AudioEnabled;
        audioManager?.Setup(on, on, on);
    }

    /// <summary>Vibration on; switching it saves.</summary>
    public bool VibrationsEnabled
    {
        get => savedDataController.SavedData.vibrationEnabled;
        set
        {
            VibrationManager.Enabled = value;
            savedDataController.SavedData.vibrationEnabled = value;
            savedDataController.SaveData();
        }
    }

    /// <summary>Sound on (master, effects and music together); switching it saves.</summary>
    public bool AudioEnabled
    {
        get => savedDataController.SavedData.soundsEnabled;
        set
        {
            if (audioManager is not null)
            {
                audioManager.SetMasterEnabled(value);
                audioManager.SetSFXEnabled(value);
                audioManager.SetMusicEnabled(value);
            }
            savedDataController.SavedData.soundsEnabled = value;
            savedDataController.SaveData();
        }
    }
}
