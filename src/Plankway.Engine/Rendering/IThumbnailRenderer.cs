namespace Plankway.Engine;

/// <summary>
/// Turns what a camera draws into its target texture into pixels the game can keep (skin thumbnails
/// cached in the data directory). The host implements it and adds it to the world's services; a
/// headless world has none.
/// </summary>
public interface IThumbnailRenderer
{
    /// <summary>
    /// Reads back the camera's target texture once the camera has drawn it (at the end of this frame's
    /// drawing, or the next); the callback gets the picture, top row first, or none when it could not be read.
    /// </summary>
    void Capture(Camera camera, Action<Texture2D?> done);
}
