using System.Buffers.Binary;

namespace Plankway.Game.Data.Loading;

/// <summary>
/// The shipped font: checked with the other assets so that a missing or damaged face is found by
/// <c>--validate-assets</c>, not by a window that refuses to open.
/// </summary>
public static class FontFiles
{
    /// <summary>The face every text is drawn with, under the assets.</summary>
    public static readonly TuningFile Face = TuningFile.Of<byte[]>("fonts/WenQuanYiMicroHei.ttf");

    /// <summary>The four bytes a TrueType, OpenType or collection file starts with.</summary>
    static readonly uint[] Signatures = [0x00010000, 0x74727565 /* true */, 0x4F54544F /* OTTO */, 0x74746366 /* ttcf */];

    /// <summary>The offset table: signature, table count, and three search fields.</summary>
    const int HeaderBytes = 12;

    /// <summary>Reads the face's header; the report counts its tables as its values.</summary>
    public static FileReport Check(string assetsDir)
    {
        var problems = new List<ContentProblem>();
        var path = Path.Combine(assetsDir, Face.Path.Replace('/', Path.DirectorySeparatorChar));
        int tables = 0;
        try
        {
            if (!File.Exists(path)) problems.Add(new ContentProblem(Face.Path, "$", "the file is missing"));
            else
            {
                var header = new byte[HeaderBytes];
                int read;
                using (var stream = File.OpenRead(path)) read = stream.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false);
                uint signature = read == HeaderBytes ? BinaryPrimitives.ReadUInt32BigEndian(header) : 0;
                if (Array.IndexOf(Signatures, signature) < 0)
                    problems.Add(new ContentProblem(Face.Path, "$", "not a TrueType or OpenType font"));
                else tables = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(4));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(Face.Path, "$", "the file cannot be read: " + e.Message));
        }
        return new FileReport(Face, tables, problems);
    }
}
