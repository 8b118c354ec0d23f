using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// The one random source of a runtime: seeded, and scriptable for tests. Draws queued with
/// <see cref="Enqueue"/>, <see cref="EnqueueLowest"/>, <see cref="EnqueueHighest"/> or
/// <see cref="EnqueueFraction"/> are returned in turn by the next draws, whatever kind they are;
/// once the queue is empty the seeded sequence goes on where it was.
/// </summary>
public sealed class RandomSource(int seed)
{
    private enum DrawKind { Value, Lowest, Highest, Fraction }

    private readonly Queue<(DrawKind Kind, double Value)> script = new();
    private Random random = new(seed);

    /// <summary>Scripted draws not yet taken.</summary>
    public int ScriptedLeft => script.Count;

    /// <summary>Restarts the sequence from <paramref name="newSeed"/>.</summary>
    public void Reseed(int newSeed) => random = new Random(newSeed);

    /// <summary>The next draw returns exactly <paramref name="value"/>; a draw whose range does not hold it throws.</summary>
    public RandomSource Enqueue(double value)
    {
        if (!double.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a scripted draw is a finite number");
        script.Enqueue((DrawKind.Value, value));
        return this;
    }

    /// <summary>The next draw returns the bottom of its range (the minimum).</summary>
    public RandomSource EnqueueLowest()
    {
        script.Enqueue((DrawKind.Lowest, 0));
        return this;
    }

    /// <summary>The next draw returns the top of its range: the maximum of a float range, the largest integer below the end of an integer one.</summary>
    public RandomSource EnqueueHighest()
    {
        script.Enqueue((DrawKind.Highest, 1));
        return this;
    }

    /// <summary>The next draw lies at <paramref name="fraction"/> (0-1) of its range.</summary>
    public RandomSource EnqueueFraction(double fraction)
    {
        if (!(fraction is >= 0 and <= 1)) throw new ArgumentOutOfRangeException(nameof(fraction), fraction, "a fraction lies in [0, 1]");
        script.Enqueue((DrawKind.Fraction, fraction));
        return this;
    }

    /// <summary>Forgets every scripted draw not yet taken.</summary>
    public void ClearScript() => script.Clear();

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (script.TryDequeue(out var d))
        {
            var top = Math.Max(min, maxExclusive - 1);
            switch (d.Kind)
            {
                case DrawKind.Lowest: return min;
                case DrawKind.Highest: return top;
                case DrawKind.Fraction: return (int)Math.Min(top, min + Math.Floor(d.Value * ((long)top - min + 1)));
                default:
                    if (d.Value != Math.Floor(d.Value) || d.Value < min || d.Value > top)
                        throw new InvalidOperationException($"scripted draw {d.Value} is not an integer in [{min}, {maxExclusive})");
                    return (int)d.Value;
            }
        }
        return maxExclusive <= min ? min : random.Next(min, maxExclusive);
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (script.TryDequeue(out var d))
        {
            switch (d.Kind)
            {
                case DrawKind.Lowest: return min;
                case DrawKind.Highest: return max;
                case DrawKind.Fraction: return (float)(min + (max - min) * d.Value);
                default:
                    if (d.Value < Math.Min(min, max) || d.Value > Math.Max(min, max))
                        throw new InvalidOperationException($"scripted draw {d.Value} lies outside [{min}, {max}]");
                    return (float)d.Value;
            }
        }
        return min + (max - min) * Seeded();
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => Range(0f, 1f);

    /// <summary>A point inside the unit circle (scripted draws give the angle's, then the radius's fraction).</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Unit() * Math.PI * 2;
            var r = Math.Sqrt(Unit());
            return new Vector2((float)(Math.Cos(angle) * r), (float)(Math.Sin(angle) * r));
        }
    }

    /// <summary>A point inside the unit sphere (scripted draws give x, y and z as fractions of [-1, 1]).</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3((float)(Unit() * 2 - 1), (float)(Unit() * 2 - 1), (float)(Unit() * 2 - 1));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    private float Seeded() => (float)(random.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    // A fraction of a range: scripted when a draw is queued, else seeded (as the shapes always drew).
    private double Unit() => script.Count > 0 ? Range(0f, 1f) : random.NextDouble();
}

/// <summary>Static access to the current runtime's random source.</summary>
public static class Rand
{
    private static RandomSource R => Runtime.Current.Random;

    public static int Range(int min, int maxExclusive) => R.Range(min, maxExclusive);
    public static float Range(float min, float max) => R.Range(min, max);
    public static float Value => R.Value;
    public static Vector2 InsideUnitCircle => R.InsideUnitCircle;
    public static Vector3 InsideUnitSphere => R.InsideUnitSphere;
}
