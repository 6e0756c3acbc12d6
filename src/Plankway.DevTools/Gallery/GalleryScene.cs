using Plankway.Engine;

namespace Plankway.DevTools.Gallery;

/// <summary>One scene of the gallery: a screen, widget or render test that opens alone with fixture data.</summary>
/// <param name="Name">What follows <c>--scene</c> on the command line.</param>
/// <param name="Description">One line shown by <c>--scene list</c>.</param>
/// <param name="Build">Fills an empty world with the scene (objects, camera, light, UI).</param>
public sealed record GalleryScene(string Name, string Description, Action<World> Build);
