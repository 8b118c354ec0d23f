using System.Globalization;
using System.Text;

namespace Tillwright.Engine;

/// <summary>
/// Splits text with the tags &lt;color=name|#rrggbb[aa]&gt;, &lt;b&gt; and &lt;size=n&gt; (each closed by
/// its end tag) into runs. A tag that is not one of these, is malformed or is closed without being
/// open is kept as written, so a player sees the text rather than losing part of it.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Color.Red, ["green"] = Color.Green, ["blue"] = Color.Blue, ["white"] = Color.White,
        ["black"] = Color.Black, ["yellow"] = Color.Yellow, ["grey"] = Color.Grey, ["gray"] = Color.Grey,
        ["orange"] = new Color(1f, 0.65f, 0f), ["cyan"] = new Color(0f, 1f, 1f), ["magenta"] = new Color(1f, 0f, 1f),
        ["brown"] = new Color(0.65f, 0.16f, 0.16f), ["purple"] = new Color(0.5f, 0f, 0.5f),
    };

    /// <summary>The runs of <paramref name="text"/> starting from the given look; empty runs are left out.</summary>
    public static List<TextRun> Parse(string text, Color color, float size, bool bold)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var bolds = 0;
        var sb = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.Substring(i + 1, close - i - 1);
                    if (TryApply(tag, colors, sizes, ref bolds))
                    {
                        Flush();
                        ApplyNow(tag, colors, sizes, ref bolds);
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return runs;

        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), colors.Count > 0 ? colors.Peek() : color, sizes.Count > 0 ? sizes.Peek() : size, bold || bolds > 0));
            sb.Clear();
        }
    }

    /// <summary>The text without the tags that <see cref="Parse"/> understands.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder();
        foreach (var r in Parse(text, Color.White, 1f, false)) sb.Append(r.Text);
        return sb.ToString();
    }

    /// <summary>Whether <paramref name="tag"/> (without brackets) is understood in the current nesting.</summary>
    private static bool TryApply(string tag, Stack<Color> colors, Stack<float> sizes, ref int bolds)
    {
        if (tag == "b") return true;
        if (tag == "/b") return bolds > 0;
        if (tag == "/color") return colors.Count > 0;
        if (tag == "/size") return sizes.Count > 0;
        if (tag.StartsWith("color=", StringComparison.Ordinal)) return ParseColor(tag[6..]).HasValue;
        if (tag.StartsWith("size=", StringComparison.Ordinal)) return ParseSize(tag[5..]).HasValue;
        return false;
    }

    private static void ApplyNow(string tag, Stack<Color> colors, Stack<float> sizes, ref int bolds)
    {
        switch (tag)
        {
            case "b": bolds++; return;
            case "/b": bolds--; return;
            case "/color": colors.Pop(); return;
            case "/size": sizes.Pop(); return;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal)) colors.Push(ParseColor(tag[6..])!.Value);
        else sizes.Push(ParseSize(tag[5..])!.Value);
    }

    private static Color? ParseColor(string value)
    {
        value = value.Trim('"');
        if (value.StartsWith('#')) return Color.FromHex(value);
        return Named.TryGetValue(value, out var c) ? c : null;
    }

    private static float? ParseSize(string value)
    {
        value = value.Trim('"');
        return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && s < 1000 ? s : null;
    }
}
