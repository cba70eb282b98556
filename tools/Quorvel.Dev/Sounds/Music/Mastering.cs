namespace Quorvel.Dev.Sounds;

/// <summary>Puts a loop in a hall and brings it to the loudness that all the music shares, well under the effects.</summary>
internal static class Mastering
{
    private const double Loudness = -23;
    private const double HallDecay = 1.6;
    private const float HallShare = 0.3f;

    /// <summary>Leaves room for the overshoot of the encoder.</summary>
    private const float Ceiling = 0.75f;

    public static void Finish(float[] left, float[] right)
    {
        AddHall(left, seat: 0);
        AddHall(right, seat: 1);
        float gain = (float)(Wave.Gain(Loudness) / Wave.Rms([.. left, .. right]));
        foreach (float[] side in new[] { left, right })
        {
            for (int i = 0; i < side.Length; i++)
                side[i] = Ceiling * MathF.Tanh(side[i] * gain / Ceiling);
        }
    }

    private static void AddHall(float[] loop, int seat)
    {
        // The hall hears the loop's end first, so that it is already ringing when the loop comes round.
        int lead = Math.Min(loop.Length, Wave.Samples(2 * HallDecay));
        float[] sound = Wave.HighPass([.. loop[^lead..], .. loop], 35);
        float[] answer = Room.Answer(sound, HallDecay, seat);
        for (int i = 0; i < loop.Length; i++)
            loop[i] = sound[lead + i] + HallShare * answer[lead + i];
    }
}
