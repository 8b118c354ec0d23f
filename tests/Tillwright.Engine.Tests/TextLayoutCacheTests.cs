/*
 * Checks that Text reuses its placed lines while nothing changes and rebuilds them after a change.
 * One change is applied both to a text already laid out and to a fresh one, and Shown turns each
 * result into a string, so a stale layout appears as a difference.
 */
using System.Numerics;
using Tillwright.Engine;

namespace Tillwright.Engine.Tests;

/// <summary>A text keeps its layout between draws; every change of what it shows or where it fits lays it out again.</summary>
public class TextLayoutCacheTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Text MakeText()
    {
        var canvas = UiFixture.Canvas();
        var go = new GameObject("text");
        go.Transform.SetParent(canvas.Transform, false);
        var text = go.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = "Ripe wheat waits in the <color=yellow>barn</color> for the truck";
        text.RectTransform.SizeDelta = new Vector2(400, 100);
        return text;
    }

    /// <summary>
    /// Compares by content, not by reference: line offsets to one decimal, then text, size, colour
    /// and weight of the runs.
    /// </summary>
    private static string Shown(Text text) =>
        string.Join("|", text.PlacedLines().Select(p => $"{p.Offset.X:F1},{p.Offset.Y:F1}:" +
            string.Concat(p.Line.Runs.Select(r => $"{r.Run.Text}/{r.Run.Size}/{r.Run.Color}/{r.Run.Bold}"))));

    /// <summary>
    /// Two cases call PlacedLines halfway, so the layout is cached again and only the last
    /// assignment is left to invalidate it.
    /// </summary>
    public static TheoryData<string, Action<Text>> Changes => new()
    {
        { "value", t => t.Value = "Eggs" },
        { "font size", t => t.FontSize = 40 },
        { "bold", t => t.Bold = true },
        { "colour", t => t.Color = Color.Red },
        { "width", t => t.RectTransform.SizeDelta = new Vector2(120, 100) },
        { "height with centred lines", t => { t.Alignment = TextAnchor.MiddleCenter; t.PlacedLines(); t.RectTransform.SizeDelta = new Vector2(400, 300); } },
        { "alignment", t => t.Alignment = TextAnchor.UpperRight },
        { "wrapping", t => { t.RectTransform.SizeDelta = new Vector2(120, 100); t.PlacedLines(); t.WordWrap = false; } },
        { "rich text", t => t.RichTextEnabled = false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_lays_the_text_out_as_a_fresh_text_would(string why, Action<Text> change)
    {
        var text = MakeText();
        var before = Shown(text);
        // The same list twice means the second call did no new layout.
        Assert.Same(text.PlacedLines(), text.PlacedLines());

        change(text);

        var fresh = MakeText();
        change(fresh);
        // Guards the next check: a change with no visible effect would match the fresh text even
        // if the old layout were kept.
        Assert.NotEqual(before, Shown(text));
        Assert.Equal(Shown(fresh), Shown(text));
        Assert.Equal(fresh.PreferredSize, text.PreferredSize);
        Assert.Equal(fresh.PreferredHeight, text.PreferredHeight);
        Assert.True(text.Lines().Count > 0, why);
    }
}
