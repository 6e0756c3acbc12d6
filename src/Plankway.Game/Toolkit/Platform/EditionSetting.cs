namespace Plankway.Game.Toolkit.Platform;

/// <summary>
/// Which edition the host runs (<c>--edition</c>), registered in the world's services before the scene is
/// built; the publisher SDK made for the scene answers <see cref="IPublisherSdk.IsChinaEdition"/> from it.
/// </summary>
public sealed record EditionSetting(bool China);
