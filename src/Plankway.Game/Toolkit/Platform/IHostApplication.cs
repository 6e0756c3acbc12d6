namespace Plankway.Game.Toolkit.Platform;

/// <summary>
/// The application that hosts the game on a device: the game finds its proxy class, reads the class's
/// static instance and calls methods on it. The host answers by calling the game's proxy object by name
/// (<see cref="SDKProxy"/>). Reached through <c>world.Services</c>.
/// </summary>
public interface IHostApplication
{
    /// <summary>A handle of the named class, or none when the host has no such class.</summary>
    object? FindClass(string className);

    /// <summary>The value of a static field of a class.</summary>
    object? GetStatic(object classHandle, string field);

    /// <summary>Calls a method on an object of the host; returns its result (none for a method without one).</summary>
    object? Call(object instance, string method, object?[] args);
}
