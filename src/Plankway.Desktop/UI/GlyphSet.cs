using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text;

namespace Plankway.Desktop.UI;

/// <summary>
/// The characters the font atlas is built with: printable ASCII and Latin-1, common punctuation,
/// every character of the locale tables and every character of the string literals in the game's
/// own assemblies (the China edition's Chinese texts live there). Loading only these keeps the
/// atlas small and the start fast; characters met later are added by the font on the fly.
/// </summary>
public static class GlyphSet
{
    const string Punctuation = "“”‘’…•—–·×÷€£¥©®™°±²³¼½¾！？，。：；（）「」『』【】《》〈〉、～·—￥％＋－＝／";

    public static SortedSet<int> Collect(string assetsDirectory, IEnumerable<Assembly> assemblies)
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        for (int c = 160; c < 256; c++) set.Add(c);
        AddText(set, Punctuation);
        var locales = Path.Combine(assetsDirectory, "locales");
        if (Directory.Exists(locales))
            foreach (var file in Directory.EnumerateFiles(locales, "*.json")) AddText(set, File.ReadAllText(file));
        foreach (var a in assemblies) AddLiterals(set, a);
        return set;
    }

    /// <summary>Adds every printable character of a text.</summary>
    public static void AddText(ISet<int> set, string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (r.Value >= 32 && !Rune.IsControl(r)) set.Add(r.Value);
    }

    // The string literals of an assembly, read from its metadata without loading anything more.
    static void AddLiterals(ISet<int> set, Assembly assembly)
    {
        if (string.IsNullOrEmpty(assembly.Location) || !File.Exists(assembly.Location)) return;
        using var stream = File.OpenRead(assembly.Location);
        using var pe = new PEReader(stream);
        if (!pe.HasMetadata) return;
        var md = pe.GetMetadataReader();
        var handle = MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil)
        {
            AddText(set, md.GetUserString(handle));
            handle = md.GetNextHandle(handle);
        }
    }
}
