namespace Plankway.Engine;

/// <summary>Measures text in the font the host draws with, so that wrapping and alignment match the picture.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of a run of text at a font size (both in the same units).</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize);
}

/// <summary>
/// The measurer used without a window: Latin glyphs a little over half an em, CJK glyphs a full em.
/// Close enough to the shipped font for layout decisions in tests and headless runs.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0f;
        foreach (char ch in text) w += (ch == ' ' ? 0.3f : TextWrap.IsWide(ch) ? 1f : 0.56f) * fontSize;
        return w;
    }
}

/// <summary>Breaks text into lines that fit a width: at spaces in Latin text, between any two CJK glyphs.</summary>
public static class TextWrap
{
    /// <summary>True for CJK ideographs, kana, hangul and full-width forms (lines may break around them).</summary>
    public static bool IsWide(char c) =>
        (c >= '\u2E80' && c <= '\u9FFF') || (c >= '\uAC00' && c <= '\uD7AF') || (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFF00' && c <= '\uFFEF') || (c >= '\u3000' && c <= '\u303F');

    /// <summary>Fills <paramref name="lines"/> with the lines of <paramref name="text"/>; without wrapping only explicit breaks split it.</summary>
    public static void Wrap(string text, float fontSize, float width, bool wrap, ITextMeasurer measurer, List<string> lines)
    {
        lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap || width <= 0f || measurer.Measure(paragraph, fontSize) <= width) { lines.Add(paragraph); continue; }
            int start = 0;
            while (start < paragraph.Length)
            {
                int end = FitEnd(paragraph, start, fontSize, width, measurer);
                lines.Add(paragraph[start..end].TrimEnd());
                start = end;
                while (start < paragraph.Length && paragraph[start] == ' ') start++;
            }
        }
    }

    // The end of the longest run from start that fits, preferring a break at a space or a wide glyph;
    // at least one character, so a glyph wider than the line still advances.
    static int FitEnd(string s, int start, float fontSize, float width, ITextMeasurer m)
    {
        int lastBreak = -1, i = start;
        for (; i < s.Length; i++)
        {
            if (m.Measure(s.AsSpan(start, i - start + 1), fontSize) > width) break;
            if (s[i] == ' ') lastBreak = i;
            else if (IsWide(s[i]) || (i + 1 < s.Length && IsWide(s[i + 1]))) lastBreak = i + 1;
        }
        if (i >= s.Length) return s.Length;
        if (lastBreak > start) return lastBreak;
        return Math.Max(i, start + 1);
    }
}
