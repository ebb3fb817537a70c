namespace Plankrise.Content;

/// <summary>Scattering things with a seeded generator.</summary>
public static class RandomExtensions
{
    extension(Random random)
    {
        public float Between(float from, float to) => float.Lerp(from, to, random.NextSingle());

        /// <summary>From minus to plus <paramref name="reach"/>.</summary>
        public float Spread(float reach) => random.Between(-reach, reach);

        /// <summary>A point in the box that reaches so far along each axis.</summary>
        public Vector3 Spread(float x, float y, float z) => new(random.Spread(x), random.Spread(y), random.Spread(z));

        /// <summary>A point in the circle of radius 1.</summary>
        public Vector2 InCircle()
        {
            var (sine, cosine) = float.SinCosPi(random.Between(0, 2));
            return new Vector2(cosine, sine) * MathF.Sqrt(random.NextSingle());
        }

        public T Pick<T>(params ReadOnlySpan<T> choices) => choices[random.Next(choices.Length)];
    }
}
