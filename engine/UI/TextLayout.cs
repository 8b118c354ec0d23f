/*
 * Builds lines by placing one word or space at a time, left to right. The local functions of Lay
 * share the finished lines, the open line and x, the position where the next piece goes. Place
 * appends to the open line, PlaceBroken cuts up a word too wide for any line, and NewLine closes
 * the open line through Finish before starting another. Finish also runs once after the last run,
 * or the open line would be lost.
 */
namespace Tillwright.Engine;

/// <summary>
/// Breaks runs into lines: at line breaks always, and, when a width is given, between words so that
/// no line is wider (a single word wider than the line is broken between its letters).
/// </summary>
public static class TextLayout
{
    /// <summary>The lines of <paramref name="runs"/>; <paramref name="maxWidth"/> null means no wrapping.</summary>
    public static List<TextLine> Lay(IReadOnlyList<TextRun> runs, string? font, float? maxWidth, IFontMetrics metrics, float baseSize)
    {
        var lines = new List<TextLine>();
        var line = new TextLine();
        var x = 0f;
        foreach (var run in runs)
        {
            var parts = run.Text.Split('\n');
            for (var p = 0; p < parts.Length; p++)
            {
                // Two breaks in a row leave a blank line: "a\n\nb" splits into "a", "" and "b",
                // giving three lines.
                if (p > 0) NewLine();
                foreach (var word in SplitKeepingSpaces(parts[p]))
                {
                    var w = metrics.MeasureWidth(word, font, run.Size, run.Bold);
                    // With max 100 and x at 70, a word 40 wide reaches 110 and wraps. At x 0
                    // wrapping would only leave an empty line above.
                    if (maxWidth is { } max && x + w > max && x > 0)
                    {
                        if (string.IsNullOrWhiteSpace(word)) continue; // a space that ends a line is not drawn
                        NewLine();
                    }
                    if (maxWidth is { } limit && w > limit && !string.IsNullOrWhiteSpace(word))
                    {
                        PlaceBroken(word, run, limit);
                        continue;
                    }
                    Place(word, run, w);
                }
            }
        }
        Finish();
        return lines;

        void Place(string text, TextRun run, float w)
        {
            // Blanking Text on both sides compares the look alone, so neighbouring pieces of one
            // look merge into a single placed run.
            if (line.Runs.Count > 0 && line.Runs[^1].Run with { Text = "" } == run with { Text = "" })
            {
                var last = line.Runs[^1];
                line.Runs[^1] = last with { Run = last.Run with { Text = last.Run.Text + text }, Width = last.Width + w };
            }
            else line.Runs.Add(new PlacedRun(run with { Text = text }, x, w));
            x += w;
            line.Height = Math.Max(line.Height, metrics.LineHeight(font, run.Size));
        }

        void PlaceBroken(string word, TextRun run, float limit)
        {
            var start = 0;
            for (var len = 1; start + len <= word.Length; len++)
            {
                var w = metrics.MeasureWidth(word.Substring(start, len), font, run.Size, run.Bold);
                // With letters 10 wide and a limit of 35, four letters measure 40, so three are
                // placed and the fourth starts the next line. A single letter at x 0 is accepted
                // even when wider than the limit, so the loop always advances.
                if (x + w > limit && (len > 1 || x > 0))
                {
                    if (len > 1) Place(word.Substring(start, len - 1), run, metrics.MeasureWidth(word.Substring(start, len - 1), font, run.Size, run.Bold));
                    NewLine();
                    start += Math.Max(1, len - 1);
                    len = 0;
                }
            }
            if (start < word.Length) Place(word[start..], run, metrics.MeasureWidth(word[start..], font, run.Size, run.Bold));
        }

        void NewLine()
        {
            Finish();
            line = new TextLine();
            x = 0;
        }

        void Finish()
        {
            // Trailing spaces take no room when aligning.
            if (line.Runs.Count > 0)
            {
                var last = line.Runs[^1];
                var trimmed = last.Run.Text.TrimEnd(' ');
                if (trimmed.Length != last.Run.Text.Length)
                {
                    var w = metrics.MeasureWidth(trimmed, font, last.Run.Size, last.Run.Bold);
                    if (trimmed.Length == 0) line.Runs.RemoveAt(line.Runs.Count - 1);
                    else line.Runs[^1] = last with { Run = last.Run with { Text = trimmed }, Width = w };
                }
            }
            line.Width = line.Runs.Count == 0 ? 0 : line.Runs[^1].X + line.Runs[^1].Width;
            // Height is still 0 when nothing was placed, so a blank line takes the base size's
            // height.
            if (line.Height == 0) line.Height = metrics.LineHeight(font, baseSize);
            if (!lines.Contains(line)) lines.Add(line);
        }
    }

    /// <summary>
    /// Yields each space as its own piece, so Lay can drop one where a line wraps.
    /// </summary>
    private static IEnumerable<string> SplitKeepingSpaces(string text)
    {
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != ' ') continue;
            if (i > start) yield return text[start..i];
            yield return " ";
            start = i + 1;
        }
        if (start < text.Length) yield return text[start..];
    }
}
