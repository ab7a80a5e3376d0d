namespace Doughtown.Engine.Randomness;

/// The one random source of a world; seed it to replay a run exactly.
public sealed class GameRandom
{
    Random _random;

    public GameRandom(int? seed = null)
    {
        Seed = seed ?? Environment.TickCount;
        _random = new Random(Seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// Uniform in [0, 1).
    public float Value => (float)_random.NextDouble();

    /// Integer in [minInclusive, maxExclusive); minInclusive when the range is empty.
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// Float in [min, max].
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public bool Chance(float probability) => probability >= Value;

    public System.Numerics.Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public System.Numerics.Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new System.Numerics.Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
