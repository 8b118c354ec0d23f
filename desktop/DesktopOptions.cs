/*
 * Parses arguments left to right into an immutable record, each option replacing it with a changed
 * copy, so a repeated option keeps its last value; unknown options and missing or bad values throw
 * ArgumentException.
 */
using System.Globalization;

namespace Tillwright.Desktop;

/// <summary>Command-line options of the desktop game.</summary>
public sealed record DesktopOptions
{
    public const string Usage = "options: --save-dir DIR  --frames N  --screenshot FILE  --headless  --speed X";

    public string? SaveDir { get; init; }
    /// <summary>
    /// Null sets no frame limit.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Headless { get; init; }
    public double Speed { get; init; } = 1.0;

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Advances the loop's own index onto the value so it is not read as an option: for
            // --frames 10 at index 0, i becomes 1 and the loop resumes at 2.
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--save-dir": o = o with { SaveDir = Next() }; break;
                case "--frames":
                    o = o with { Frames = int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) && f > 0 ? f : throw new ArgumentException("--frames needs a positive whole number") };
                    break;
                case "--screenshot": o = o with { Screenshot = Next() }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--speed":
                    // Infinity passes s > 0, so IsFinite is what rejects it; NaN already fails s >
                    // 0.
                    o = o with { Speed = double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && double.IsFinite(s) ? s : throw new ArgumentException("--speed needs a positive number") };
                    break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        return o;
    }
}
