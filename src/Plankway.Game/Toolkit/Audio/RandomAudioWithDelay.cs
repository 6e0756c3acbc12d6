using Plankway.Engine;
using Plankway.Game.Toolkit.Randomness;

namespace Plankway.Game.Toolkit.Audio;

/// <summary>Plays one clip drawn from a list, but never two within <see cref="minDelay"/> (steps, planks).</summary>
public sealed class RandomAudioWithDelay : Component
{
    /// <summary>The player.</summary>
    public AudioSource? source;
    /// <summary>The clips drawn from.</summary>
    public List<AudioClip> randomClips = [];
    /// <summary>Least game seconds between two plays.</summary>
    public float minDelay = 0.1f;
    /// <summary>Game time of the last play; −1 before the first.</summary>
    public float lastPlayTime = -1f;
    /// <summary>The generator of the draw.</summary>
    public SeededRandom random_ = new(World.Current.Seeds.SeedFor("audio.random"));

    /// <summary>Plays a random clip unless the last one was too recent.</summary>
    public void PlayNext()
    {
        float now = World.Time.Time;
        if (now - lastPlayTime <= minDelay || randomClips.Count == 0) return;
        lastPlayTime = now;
        source?.PlayOneShot(random_.ListElem(randomClips));
    }
}
