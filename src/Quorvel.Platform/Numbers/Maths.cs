namespace Quorvel.Platform;

/// <summary>The arithmetic of motion, in 32-bit floats.</summary>
public static class Maths
{
    public const float RadiansPerDegree = MathF.PI / 180;
    public const float DegreesPerRadian = 180 / MathF.PI;

    /// <summary>Halves go to the even neighbour.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>1 for zero, so that it can always serve as a direction.</summary>
    public static float Sign(float value) => value >= 0 ? 1 : -1;

    /// <summary>Never throws: when the bounds cross, a value below <paramref name="min"/> gives that.</summary>
    public static T Clamp<T>(T value, T min, T max) where T : INumber<T> => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => value > 0 ? Math.Min(value, 1) : 0;

    public static bool Approximately(float a, float b) =>
        Math.Abs(a - b) <= Math.Max(1e-6f * Math.Max(Math.Abs(a), Math.Abs(b)), 1e-30f);

    public static float Lerp(float from, float to, float t) => from + ((to - from) * Clamp01(t));

    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + ((to - from) * Clamp01(t));

    public static float InverseLerp(float from, float to, float value) => from == to ? 0 : Clamp01((value - from) / (to - from));

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        return Lerp(from, to, t * t * (3 - (2 * t)));
    }

    /// <summary>Wraps into 0 .. <paramref name="length"/>, negative values too.</summary>
    public static float Repeat(float value, float length) => Clamp(value - (MathF.Floor(value / length) * length), 0, length);

    public static float PingPong(float value, float length) => length - Math.Abs(Repeat(value, length * 2) - length);

    /// <summary>The shortest turn from one angle to another, in degrees.</summary>
    public static float DeltaAngle(float from, float to)
    {
        float turn = Repeat(to - from, 360);
        return turn > 180 ? turn - 360 : turn;
    }

    public static float LerpAngle(float from, float to, float t) => from + (DeltaAngle(from, to) * Clamp01(t));

    public static float MoveTowards(float from, float to, float most) =>
        Math.Abs(to - from) <= most ? to : from + (Sign(to - from) * most);

    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float most)
    {
        float distance = Vector2.Distance(from, to);
        return distance <= most || distance == 0 ? to : from + ((to - from) / distance * most);
    }

    /// <summary>A critically damped spring that arrives in about <paramref name="smoothTime"/> and never overshoots.</summary>
    public static float SmoothDamp(float from, float to, ref float velocity, float smoothTime, float delta)
    {
        float rate = 2 / Math.Max(smoothTime, 1e-4f), gap = from - to, decay = MathF.Exp(-rate * delta);
        float pull = (velocity + (rate * gap)) * delta;
        float newGap = (gap + pull) * decay;
        velocity = (velocity - (rate * pull)) * decay;
        if (gap * newGap < 0)
            (newGap, velocity) = (0, 0);
        return to + newGap;
    }

    public static Vector2 SmoothDamp(Vector2 from, Vector2 to, ref Vector2 velocity, float smoothTime, float delta) => new(
        SmoothDamp(from.X, to.X, ref velocity.X, smoothTime, delta),
        SmoothDamp(from.Y, to.Y, ref velocity.Y, smoothTime, delta));

    /// <summary>The unit vector at an angle from the x axis.</summary>
    public static Vector2 Direction(float degrees) =>
        new(MathF.Cos(degrees * RadiansPerDegree), MathF.Sin(degrees * RadiansPerDegree));

    /// <summary>Smooth gradient noise from 0 to 1; 0.5 at whole coordinates.</summary>
    public static float PerlinNoise(float x, float y)
    {
        int left = FloorToInt(x), bottom = FloorToInt(y);
        float across = x - left, up = y - bottom;
        float low = SmoothStep(Corner(0, 0), Corner(1, 0), across), high = SmoothStep(Corner(0, 1), Corner(1, 1), across);
        return Clamp01(0.5f + (0.7f * SmoothStep(low, high, up)));

        float Corner(int dx, int dy)
        {
            uint hash = (uint)(((left + dx) * 374761393) + ((bottom + dy) * 668265263));
            hash = (hash ^ (hash >> 13)) * 1274126177;
            return Vector2.Dot(Direction((hash ^ (hash >> 16)) % 360), new Vector2(across - dx, up - dy));
        }
    }

    extension(Vector2 vector)
    {
        /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
        public Vector2 Normalized => vector.Length() > 1e-5f ? Vector2.Normalize(vector) : Vector2.Zero;

        /// <summary>Degrees from the x axis, from -180 to 180.</summary>
        public float Angle => MathF.Atan2(vector.Y, vector.X) * DegreesPerRadian;

        public Vector2 Rotated(float degrees) => Vector2.Transform(vector, Matrix3x2.CreateRotation(degrees * RadiansPerDegree));
    }
}
