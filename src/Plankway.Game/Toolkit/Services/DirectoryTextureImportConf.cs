namespace Plankway.Game.Toolkit.Services;

/// <summary>
/// Marks a folder of textures for the build tooling's import settings. It holds no data: the game never
/// reads it, and our textures are drawn in code, so nothing is imported today.
/// </summary>
public sealed class DirectoryTextureImportConf
{
}
