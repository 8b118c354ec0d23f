using System.Numerics;

namespace Tillwright.Engine;

/// <summary>The one seeded random source of a runtime.</summary>
public sealed class RandomSource(int seed)
{
    private Random random = new(seed);

    /// <summary>Restarts the sequence from <paramref name="newSeed"/>.</summary>
    public void Reseed(int newSeed) => random = new Random(newSeed);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (float)(random.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    /// <summary>A point inside the unit circle.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            var angle = random.NextDouble() * Math.PI * 2;
            var r = Math.Sqrt(random.NextDouble());
            return new Vector2((float)(Math.Cos(angle) * r), (float)(Math.Sin(angle) * r));
        }
    }

    /// <summary>A point inside the unit sphere.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3((float)(random.NextDouble() * 2 - 1), (float)(random.NextDouble() * 2 - 1), (float)(random.NextDouble() * 2 - 1));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }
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
