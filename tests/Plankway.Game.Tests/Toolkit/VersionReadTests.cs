/*
 * Feeds VersionUtils.Read a version record from a temporary assets folder and compares the
 * formatted results and the number of warnings.
 */
using Plankway.Game.Toolkit.Services;

namespace Plankway.Game.Tests.Toolkit;

public class VersionReadTests
{
    /// <summary>
    /// A missing name costs only its own field: major 3 alone gives 3.1.1. A value of the wrong
    /// type discards the whole record and gives 0.1.1.
    /// </summary>
    [Theory]
    [InlineData("""{"VersionMajor":2,"VersionMinor":5,"VersionBuild":7,"Branch":"rel","CommitId":"abc"}""", "2.5.7", "rel-abc", false)]
    [InlineData("""{"VersionMajor":3,"Extra":true}""", "3.1.1", "local-unknown", false)]          // unknown names ignored, the rest the defaults
    [InlineData("""{"VersionMajor":"two"}""", "0.1.1", "local-unknown", true)]                    // a wrong type: the defaults, said
    [InlineData("""not json""", "0.1.1", "local-unknown", true)]
    [InlineData(null, "0.1.1", "local-unknown", true)]                                            // no file
    public void The_version_record_is_read_or_the_defaults_are_used_and_said(string? text, string version, string source, bool warned)
    {
        var assets = Directory.CreateTempSubdirectory("plankway-version-");
        try
        {
            // Created in the null case too, so there only the file is missing, not its folder.
            Directory.CreateDirectory(Path.Combine(assets.FullName, "tuning"));
            if (text is not null) File.WriteAllText(Path.Combine(assets.FullName, "tuning", "Version.json"), text);
            var warnings = new List<string>();
            var data = VersionUtils.Read(assets.FullName, warnings.Add);
            Assert.Equal(version, data.GetVersionLongName());
            Assert.Equal(source, data.GetSourceVersion());
            // Falling back gives exactly one warning; a partial record or an unknown name gives
            // none.
            Assert.Equal(warned ? 1 : 0, warnings.Count);
        }
        finally { assets.Delete(recursive: true); }
    }
}
