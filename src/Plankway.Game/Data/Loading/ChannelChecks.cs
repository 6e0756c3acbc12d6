using Plankway.Game.Toolkit.Channels;

namespace Plankway.Game.Data.Loading;

/// <summary>
/// The channels file's mark of the current channel. A running game falls back to the first channel on
/// a bad mark (a build must start on any device); <c>--validate-assets</c> refuses it, so no build ships one.
/// </summary>
public static class ChannelChecks
{
    /// <summary>Adds to the channels file's report a problem when its current channel is missing or unknown.</summary>
    public static void CheckCurrent(GameContent content, List<FileReport> reports)
    {
        if (content.Find<PlatformSettings>() is not { } settings || settings.CurrentProblem() is not { } problem) return;
        reports.First(r => r.File.Path == PlatformSettings.FilePath).Problems.Add(new ContentProblem(PlatformSettings.FilePath, "$.current", problem));
    }
}
