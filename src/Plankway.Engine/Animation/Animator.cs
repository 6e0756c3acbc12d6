namespace Plankway.Engine;

/// <summary>The kinds of animator parameter.</summary>
public enum AnimatorParameterType { Trigger, Bool, Float, Int }

/// <summary>
/// Named animation parameters (triggers, bools, floats, ints) set by game code and read by whatever
/// animates the object: the procedural runner body, UI clip players, effect players. A trigger stays
/// set until something consumes it. Setting a parameter the animator does not declare is ignored
/// with a warning, as a game would see on a misnamed parameter.
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, (AnimatorParameterType Type, float Value)> parameters = new(StringComparer.Ordinal);

    /// <summary>Playback speed multiplier for whatever plays from this animator.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// The animation set the object plays from; swapped at run time (a runner standing on its stack
    /// plays another set than a runner on its feet). None plays the object's default set.
    /// </summary>
    public AnimatorController? Controller { get; set; }

    /// <summary>Raised when a trigger is set (listeners such as clip players start at once).</summary>
    public readonly GameEvent<string> TriggerSet = new();

    /// <summary>Declares a parameter with its initial value (a bool as 0/1).</summary>
    public Animator Declare(string name, AnimatorParameterType type, float initial = 0f)
    {
        parameters[name] = (type, initial);
        return this;
    }

    /// <summary>True when the animator declares a parameter of this name (any type).</summary>
    public bool HasParameter(string name) => parameters.ContainsKey(name);

    /// <summary>True when the animator declares a parameter of this name and type.</summary>
    public bool HasParameter(string name, AnimatorParameterType type) =>
        parameters.TryGetValue(name, out var p) && p.Type == type;

    /// <summary>Every declared parameter name.</summary>
    public IEnumerable<string> ParameterNames => parameters.Keys;

    public void SetTrigger(string name)
    {
        if (!Set(name, AnimatorParameterType.Trigger, 1f)) return;
        TriggerSet.Invoke(name);
    }

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>True when the trigger is set; clears it (the consumer took it).</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!parameters.TryGetValue(name, out var p) || p.Type != AnimatorParameterType.Trigger || p.Value == 0f) return false;
        parameters[name] = (p.Type, 0f);
        return true;
    }

    /// <summary>True when the trigger is set, without clearing it.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    bool Set(string name, AnimatorParameterType type, float value)
    {
        // One lookup: runners set several parameters every frame.
        ref var p = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(parameters, name);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref p) || p.Type != type)
        {
            World.Logger.Warning($"Animator on '{Name}' has no {type} parameter named \"{name}\"");
            return false;
        }
        p = (type, value);
        return true;
    }

    float Get(string name, AnimatorParameterType type) =>
        parameters.TryGetValue(name, out var p) && p.Type == type ? p.Value : 0f;
}

/// <summary>A named animation set an <see cref="Animator"/> can be switched to.</summary>
public sealed record AnimatorController(string Name);
