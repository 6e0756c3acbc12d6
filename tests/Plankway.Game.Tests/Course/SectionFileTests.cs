/*
 * Runs the content validator over the shipped assets and over deliberately damaged copies of them.
 * The first test expects a clean pass and a summary with the section counts. The second copies the
 * assets to a temporary folder, replaces one piece of text in one section file and expects a FAIL
 * line naming that file and the reason.
 */
using Plankway.Game.Composition;

namespace Plankway.Game.Tests.Course;

public class SectionFileTests
{
    static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "assets");
    /// <summary>
    /// Relative to the assets folder, with the forward slash that the FAIL lines use. The name
    /// hides System.IO.File inside this class, so file calls are written out in full.
    /// </summary>
    const string File = "sections/d1_lagoon_bend.json";

    [Fact]
    public void The_shipped_library_is_valid_and_counted_by_difficulty()
    {
        var output = new StringWriter();
        Assert.True(ContentLoader.ValidateAll(Shipped, output), output.ToString());
        // The summary is the last line; without TrimEnd the closing line break would make the last
        // element empty.
        var summary = output.ToString().TrimEnd().Split('\n')[^1];
        Assert.Contains("sections: 24 (difficulty 1: 5, difficulty 2: 5, difficulty 3: 5, difficulty 4: 5, difficulty 5: 4)", summary);
    }

    /// <summary>
    /// Each row gives the text to find, its replacement and a part of the expected message. In the
    /// third row up to 14 computer runners plus the player make 15, more than the 12 start slots.
    /// </summary>
    [Theory]
    [InlineData("\"start\": {\"position\": [0, 0, 0], \"yaw\": 0},", "", "$.start: a section needs a start (where the start zone stands)")]
    [InlineData("\"end\": {\"position\": [0, 0, 140], \"yaw\": 0},", "", "$.end: a section needs an end (where the end zone stands)")]
    [InlineData("\"minMaxAICount\": [3, 5]", "\"minMaxAICount\": [3, 14]", "$.minMaxAICount: a field of 15 runners needs 15 start slots; the start zone has 12")]
    [InlineData("\"position\": [0, 0, 140]", "\"position\": [0, 0, 50000]", "$.end.position: (0, 0, 50000) is outside the course area")]
    [InlineData("\"position\": [0, 0, 140]", "\"position\": [0, 0, 1e9]", "$.end.position[2]: 1e9 is outside the range of a distance, -100000 to 100000")]
    [InlineData("\"position\": [0, 0, 140]", "\"position\": [0, 0, 1e999]", "$.end.position[2]: the number 1e999 is not finite")]
    [InlineData("\"position\": [0, 0, 140]", "\"position\": [30, 0, 140]", "$.end.position: the end is not on always-present ground")]
    [InlineData("\"size\": [58.2, 183.9]", "\"size\": [58.2, 100]", "has no water under it: a runner falling off there would never land")]
    [InlineData("{\"from\": [0, 9], \"to\": [0, 20], \"count\": 8}", "{\"from\": [9, 9], \"to\": [9, 20], \"count\": 8}", "$.pickups[0]: the spot (9, 9) is not on ground at height 0")]
    public void A_bad_section_file_fails_validation_with_the_file_path_and_reason(string find, string replace, string expected)
    {
        var dir = Directory.CreateTempSubdirectory("plankway-sections-").FullName;
        try
        {
            // The whole folder is copied because the validator takes a folder, and the edit must
            // not touch the shipped assets that other tests read.
            foreach (var src in Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories))
            {
                var dst = Path.Combine(dir, Path.GetRelativePath(Shipped, src));
                Directory.CreateDirectory(Path.GetDirectoryName(dst)!);
                System.IO.File.Copy(src, dst);
            }
            var target = Path.Combine(dir, File);
            var text = System.IO.File.ReadAllText(target);
            // Only the first occurrence is replaced. If the section file is edited and the text
            // disappears, the assertion says so, instead of the test validating an unchanged file.
            int at = text.IndexOf(find, StringComparison.Ordinal);
            Assert.True(at >= 0, $"{find} is not in {File}");
            System.IO.File.WriteAllText(target, text[..at] + replace + text[(at + find.Length)..]);

            var output = new StringWriter();
            Assert.False(ContentLoader.ValidateAll(dir, output));
            var fails = output.ToString().Split('\n').Where(l => l.StartsWith("FAIL  ")).ToList();
            // Path and reason must stand on the same line; further FAIL lines caused by the same
            // edit are allowed.
            Assert.Contains(fails, l => l.StartsWith("FAIL  " + File + ": ") && l.Contains(expected));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
