using System.Globalization;

namespace Tillwright;

/// <summary>
/// The frame-time counter: a smoothed frame time and the frames per second it makes, written every
/// frame into its text label as "16.7 ms (60 fps)" in the device's number format.
/// </summary>
public sealed class FrameRate : Component
{
    /// <summary>Share of each new frame time in the smoothed one.</summary>
    public const float Smoothing = 0.2f;
    /// <summary>The label's colour: a dark blue.</summary>
    public static readonly Color TextColour = new(0f, 0f, 0.4f, 1f);
    /// <summary>The text stands in the upper left of its strip.</summary>
    public const TextAnchor Alignment = TextAnchor.UpperLeft;
    /// <summary>The text, and the strip it stands in, are this share of the screen's height tall (in whole pixels).</summary>
    public const int HeightDivisor = 50;

    /// <summary>Smoothed frame time in seconds.</summary>
    public float average_delta;
    /// <summary>Where the counter is written.</summary>
    public Text? label;

    protected override void Start()
    {
        label ??= GetComponent<Text>();
        if (label == null) return;
        // A fiftieth of the screen's height in whole pixels, for the text and its strip; the canvas
        // measures in its own units, so the pixels are turned into those.
        var height = (Screen.Height / HeightDivisor) / (label.GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f);
        label.FontSize = height;
        label.RectTransform.SizeDelta = label.RectTransform.SizeDelta with { Y = height };
        label.Color = TextColour;
        label.Alignment = Alignment;
        label.RaycastTarget = false;
    }

    protected override void Update()
    {
        average_delta += (Time.UnscaledDeltaTime - average_delta) * Smoothing;
        if (label == null) return;
        // Written every frame, so the text is made only when it reads differently from the one shown.
        Span<char> text = stackalloc char[MaxLength];
        var length = Write(average_delta, text);
        if (!text[..length].SequenceEqual(label.Value)) label.Value = new string(text[..length]);
    }

    /// <summary>The counter's text for a frame time in seconds.</summary>
    public static string Format(float delta)
    {
        Span<char> text = stackalloc char[MaxLength];
        return new string(text[..Write(delta, text)]);
    }

    // Room for the longest text any float makes: two numbers of at most 40-odd digits and the words.
    private const int MaxLength = 128;

    // Writes the counter's text into the buffer and gives its length.
    private static int Write(float delta, Span<char> into)
    {
        var culture = CultureInfo.CurrentCulture;
        (delta * 1000f).TryFormat(into, out var length, "0.0", culture);
        length += Append(into[length..], " ms (");
        (1f / delta).TryFormat(into[length..], out var n, "0", culture);
        length += n;
        return length + Append(into[length..], " fps)");
    }

    private static int Append(Span<char> into, string part)
    {
        part.AsSpan().CopyTo(into);
        return part.Length;
    }
}
