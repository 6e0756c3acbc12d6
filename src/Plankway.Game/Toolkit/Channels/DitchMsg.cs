using Plankway.Engine;
using Plankway.Game.Toolkit.Singletons;

namespace Plankway.Game.Toolkit.Channels;

/// <summary>
/// Holds the current channel of the China edition for the advert bridge, the event reports and the debug
/// panels. The channel list comes from the world's services (the scene registers the loaded file); without
/// one the channel is empty.
/// </summary>
public sealed class DitchMsg : Singleton<DitchMsg>
{
    public PlatformSetting platformSetting = new();

    /// <summary>The current channel.</summary>
    public PlatformSetting DitchCfg => platformSetting;

    public static DitchMsg GetInstance() => Instance;

    protected override void Init()
    {
        var world = World.Current;
        if (world.Services.Get<PlatformSettings>() is { } settings) platformSetting = settings.ResolveCurrent(world.Logger);
        world.Logger.Debug("!===当前渠道" + platformSetting.ditchName);
    }
}
