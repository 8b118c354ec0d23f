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
    /// <summary>Centred in its strip, so that the scene can put it between the display's corners.</summary>
    public const TextAnchor Alignment = TextAnchor.UpperCenter;

    /// <summary>Smoothed frame time in seconds.</summary>
    public float average_delta;
    /// <summary>Where the counter is written.</summary>
    public Text? label;

    protected override void Start()
    {
        label ??= GetComponent<Text>();
        if (label == null) return;
        // A fiftieth of the screen's height, as the counter was made for, but never below the game's smallest text.
        label.FontSize = Math.Max(Screen.Height / 50, 16);
        label.Color = TextColour;
        label.Alignment = Alignment;
        label.RaycastTarget = false;
    }

    protected override void Update()
    {
        average_delta += (Time.UnscaledDeltaTime - average_delta) * Smoothing;
        if (label != null) label.Value = Format(average_delta);
    }

    /// <summary>The counter's text for a frame time in seconds.</summary>
    public static string Format(float delta) =>
        (delta * 1000f).ToString("0.0", CultureInfo.CurrentCulture) + " ms (" + (1f / delta).ToString("0", CultureInfo.CurrentCulture) + " fps)";
}
