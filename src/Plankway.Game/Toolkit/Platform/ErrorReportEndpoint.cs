namespace Plankway.Game.Toolkit.Platform;

/// <summary>
/// Where the event reports' requests go (<c>--error-endpoint URL</c>, an http or https address). None is
/// registered by default: then no request is made and nothing waits.
/// </summary>
public sealed record ErrorReportEndpoint(Uri Address);
