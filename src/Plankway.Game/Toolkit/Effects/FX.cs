using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Toolkit.Audio;
using Plankway.Game.Toolkit.Cameras;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Toolkit.Effects;

/// <summary>
/// A visual effect: its animation, particles, sound and an optional camera shake, played together,
/// usually as a pooled instance at a place.
/// </summary>
public sealed class FX : Component
{
    /// <summary>Trigger set on the animation when the effect plays.</summary>
    public const string PlayTrigger = "Play";

    /// <summary>Animation of the effect, or none.</summary>
    public Animator? animator;
    /// <summary>Particle emitters, or none.</summary>
    public List<ParticleEmitter>? particlesArray;
    /// <summary>Sound of the effect, or none.</summary>
    public SFX? soundFx;
    /// <summary>Trigger set on the camera's effect animation; empty for none.</summary>
    public string cameraTrigger = "";
    /// <summary>Where instances go by default.</summary>
    public Transform? defaultSpawningCont;
    /// <summary>One more particle emitter, or none.</summary>
    public ParticleEmitter? particles;

    /// <summary>The sound instance of the last play.</summary>
    public SFXInstance? SfxInstance { get; set; }

    /// <summary>Plays everything of this effect where it is.</summary>
    public void PlayNow()
    {
        animator?.SetTrigger(PlayTrigger);
        PlayParticles();
        if (soundFx is not null) SfxInstance = soundFx.Play(Transform);
        if (!string.IsNullOrEmpty(cameraTrigger) && Camera.Main?.GetComponent<FXCamAnimator>() is { } camAnim) camAnim.Trigger(cameraTrigger);
    }

    /// <summary>Plays a pooled instance of this effect (its template) at <paramref name="spawnerObj"/>.</summary>
    public FX? PlayInstance(Transform? spawnerObj = null, Transform? otherParent = null)
    {
        if (GameObject.Template is not { } template)
        {
            World.Logger.Warning($"The effect {Name} is not made from a template and cannot be instanced");
            return null;
        }
        return PlayTemplate(template, spawnerObj ?? defaultSpawningCont, otherParent);
    }

    /// <summary>Plays an instance of an effect template under <paramref name="otherParent"/> (default: the spawner), placed at the spawner.</summary>
    public static FX? PlayTemplate(Template template, Transform? spawnerObj, Transform? otherParent = null)
    {
        var parent = otherParent ?? spawnerObj;
        var go = PoolsManager.InstantiateTemplate(template, parent, Vector3.Zero, Quaternion.Identity, startActive: false);
        var fx = go.GetComponent<FX>();
        go.SetActive(true);
        fx?.PlayNow();
        if (parent is not null && spawnerObj is not null) go.Transform.SetPositionAndRotation(spawnerObj.Position, spawnerObj.Rotation);
        return fx;
    }

    /// <summary>Plays an instance of a possibly missing effect.</summary>
    public static FX? TryPlayInstance(FX? fx, Transform? spawnerObj = null, Transform? otherParent = null) =>
        fx is null ? null : fx.PlayInstance(spawnerObj, otherParent);

    public void PlayParticles()
    {
        particles?.Play();
        if (particlesArray is null) return;
        foreach (var p in particlesArray) p?.Play();
    }

    public void StopParticles()
    {
        particles?.Stop();
        if (particlesArray is null) return;
        foreach (var p in particlesArray) p?.Stop();
    }
}
