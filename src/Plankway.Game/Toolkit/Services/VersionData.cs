using System.Globalization;

namespace Plankway.Game.Toolkit.Services;

/// <summary>The version record of the build, with its display formats.</summary>
public sealed class VersionData
{
    /// <summary>Major version.</summary>
    public int VersionMajor = 0;
    /// <summary>Minor version.</summary>
    public int VersionMinor = 1;
    /// <summary>Build number within the minor version.</summary>
    public int VersionBuild = 1;
    /// <summary>Number given by the build server (0 for local builds).</summary>
    public int CloudBuildNumber;
    /// <summary>Source branch of the build.</summary>
    public string Branch = "local";
    /// <summary>Source commit of the build.</summary>
    public string CommitId = "unknown";

    static string F(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>major × 1000000 + minor × 1000 + build.</summary>
    public int GetVersionCode() => VersionMajor * 1000000 + VersionMinor * 1000 + VersionBuild;

    /// <summary>"major.minor.build".</summary>
    public string GetVersionLongName() => F("{0}.{1}.{2}", VersionMajor, VersionMinor, VersionBuild);

    /// <summary>"major.minor".</summary>
    public string GetVersionName() => F("{0}.{1}", VersionMajor, VersionMinor);

    /// <summary>"branch-commit".</summary>
    public string GetSourceVersion() => F("{0}-{1}", Branch, CommitId);

    /// <summary>"major.minor.build-cloud-branch-commit".</summary>
    public string GetFullDebugVersion() =>
        F("{0}.{1}.{2}-{3}-{4}-{5}", VersionMajor, VersionMinor, VersionBuild, CloudBuildNumber, Branch, CommitId);
}
