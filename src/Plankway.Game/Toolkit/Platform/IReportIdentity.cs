namespace Plankway.Game.Toolkit.Platform;

/// <summary>Who sends the event reports: the values every report's request carries besides its event and parameter.</summary>
public interface IReportIdentity
{
    string AppName { get; }
    string Version { get; }
    string Channel { get; }
    string UserId { get; }
    /// <summary>The reports' second parameter.</summary>
    string BenchmarkLevel { get; }
}
