/*
 * Computes the reverberation without the dry sound, which callers mix in themselves. Answer sums
 * parallel echo loops over the thinned sound, then passes the sum through the smearing stages in
 * turn; a higher seat lengthens the delays a little, so two channels differ.
 */
namespace Quorvel.Dev.Sounds;

/// <summary>Reverberation: damped echoes side by side, then smeared.</summary>
internal static class Room
{
    private const float Damping = 0.45f;
    private const float Smear = 0.6f;
    private static readonly int[] EchoDelays = [743, 863, 971, 1087, 1193, 1327, 1451, 1583];
    private static readonly int[] SmearDelays = [401, 277, 163, 59];

    /// <summary>The room's answer alone, as long as the sound. Each seat hears a slightly different one.</summary>
    public static float[] Answer(float[] sound, double decay, int seat = 0)
    {
        // Lows in a reverberation are only mud.
        float[] thinned = Wave.HighPass(sound, 220);
        float[] answer = new float[sound.Length];
        foreach (int delay in EchoDelays)
            AddEcho(answer, thinned, delay + 26 * seat, decay);
        foreach (int delay in SmearDelays)
            Diffuse(answer, delay + 8 * seat);
        return answer;
    }

    private static void AddEcho(float[] answer, float[] sound, int delay, double decay)
    {
        float[] line = new float[delay];
        float feedback = (float)Wave.Faded((double)delay / Wave.Rate, decay), damped = 0;
        for (int i = 0; i < sound.Length; i++)
        {
            // The line still holds the value from one delay ago, so it must be read before it is
            // overwritten. The smoothing dulls the echo on each round.
            damped += (line[i % delay] - damped) * (1 - Damping);
            line[i % delay] = sound[i] + damped * feedback;
            // Multiplying before dividing keeps this in floats; 2 / 8 alone would be 0.
            answer[i] += damped * 2 / EchoDelays.Length;
        }
    }

    private static void Diffuse(float[] sound, int delay)
    {
        float[] line = new float[delay];
        for (int i = 0; i < sound.Length; i++)
        {
            // A single 1 comes out as -0.6, 0.64, 0.384 and so on, one delay apart: spread in time
            // with its energy kept.
            float delayed = line[i % delay];
            line[i % delay] = sound[i] + Smear * delayed;
            sound[i] = delayed - Smear * line[i % delay];
        }
    }
}
