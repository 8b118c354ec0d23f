namespace Tillwright;

/// <summary>
/// A bar that shows a number: it jumps to a value or rolls to it over two seconds, whatever the
/// distance, and fills by the value's place between its ends. A bar whose ends meet shows full.
/// </summary>
public sealed class ProgressBar : Component
{
    /// <summary>Seconds a roll takes.</summary>
    public const float RollSeconds = 2f;

    public Image? bar_fill;
    /// <summary>Shows the displayed value; optional.</summary>
    public Text? bar_text;
    public int max_value = 100;
    public int min_value;
    public int target_value;
    public int current_value;
    public int start_value;
    public float current_value_float;
    public float timer;

    protected override void Start() => start_value = current_value;

    protected override void Update()
    {
        if (current_value == target_value) start_value = current_value;
        else
        {
            timer += Time.DeltaTime;
            var t = Math.Clamp(timer / RollSeconds, 0f, 1f);
            current_value_float = t * target_value + (1f - t) * start_value;
            current_value = ToInt(current_value_float);
        }
        if (bar_fill != null) bar_fill.FillAmount = Fill();
        if (bar_text != null) bar_text.Value = current_value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The bar jumps to <paramref name="v"/>.</summary>
    public void SetValue(int v)
    {
        target_value = current_value = start_value = v;
        current_value_float = v;
        timer = 0f;
    }

    /// <summary>The bar rolls to <paramref name="v"/> from the value it last rested at.</summary>
    public void SetValueRoll(int v)
    {
        target_value = v;
        timer = 0f;
    }

    public void SetMax(int v) => max_value = v;

    public void SetMin(int v) => min_value = v;

    /// <summary>The shown share of the bar, 0 to 1; an empty range shows full instead of dividing by nothing.</summary>
    public float Fill()
    {
        var range = max_value - min_value;
        if (range == 0) return 1f;
        return Math.Clamp((current_value_float - min_value) / range, 0f, 1f);
    }

    /// <summary>The nearest integer, halves to the even neighbour.</summary>
    public static int ToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
