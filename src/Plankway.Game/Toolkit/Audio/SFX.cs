using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Toolkit.Audio;

/// <summary>A sound effect as a component's field: a clip (or a player template) and the mixer group it goes to.</summary>
public sealed class SFX
{
    /// <summary>A template carrying an <see cref="SFXInstance"/>, or none for a plain 2D player.</summary>
    public Template? customTemplate;
    /// <summary>The clip, or none to keep the template's own.</summary>
    public AudioClip? clip;
    /// <summary>The mixer group, or none.</summary>
    public AudioMixerGroup? group;

    /// <summary>
    /// Keep the plain player under its parent once it is done and play on it again, instead of a new
    /// short-lived player each time: for the sounds a runner makes over and over (a race plays hundreds).
    /// A play while the kept one still sounds gets a short-lived player of its own.
    /// </summary>
    public bool keepPlayer;

    SFXInstance? kept;

    /// <summary>Plays the effect on a short-lived player under <paramref name="parent"/>; none when there is nothing to play.</summary>
    public SFXInstance? Play(Transform? parent)
    {
        if (customTemplate is null && clip is null) return null;
        if (keepPlayer && customTemplate is null && kept is { } k && !k.IsDestroyed && k.Transform.Parent == parent
            && k.audioSource is { IsDestroyed: false } keptSource && !keptSource.IsPlaying && k.GameObject.ActiveInHierarchy)
        {
            keptSource.Clip = clip;
            if (group is not null) keptSource.OutputGroup = group;
            keptSource.Pitch = 1f;
            keptSource.Play();
            return k;
        }
        GameObject go;
        SFXInstance? instance;
        if (customTemplate is not null)
        {
            go = customTemplate.Instantiate(parent, Vector3.Zero, Quaternion.Identity, active: false);
            instance = go.GetComponent<SFXInstance>();
        }
        else
        {
            go = new GameObject(parent?.GameObject.World ?? World.Current, "SFX");
            go.SetActive(false);
            var source = go.AddComponent<AudioSource>();
            source.PlayOnEnable = true;
            instance = go.AddComponent<SFXInstance>();
            instance.audioSource = source;
            go.Transform.SetParent(parent, worldPositionStays: false);
        }
        go.Transform.LocalPosition = Vector3.Zero;
        var player = instance?.audioSource ?? go.GetComponent<AudioSource>();
        if (player is not null)
        {
            if (clip is not null) player.Clip = clip;
            if (group is not null) player.OutputGroup = group;
        }
        go.Name = "SFX_" + (player?.Clip?.Name ?? "noclip");
        if (keepPlayer && customTemplate is null && instance is not null && (kept is null || kept.IsDestroyed))
        {
            instance.autoDestroyOnEnd = false;
            // Played by the call below; kept, it must not play again when its runner is shown again.
            if (player is not null) player.PlayOnEnable = false;
            kept = instance;
        }
        go.SetActive(true);
        player?.Play();
        return instance;
    }
}
