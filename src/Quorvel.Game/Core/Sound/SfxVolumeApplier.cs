namespace Quorvel.Game.Core;

/// <summary>Marks a voice-chat component: sources on and below its object keep their own volume.</summary>
public interface IVoiceAudio;

/// <summary>Scales every source but music and voice by the effects volume, remembering the volume each had of its own.</summary>
public sealed class SfxVolumeApplier : AppWide<SfxVolumeApplier>
{
    private const float ScanInterval = 0.3f;

    private readonly Dictionary<AudioSource, (float Own, float Applied)> volumes = [];

    public static void Boot()
    {
        if (Instance == null)
            new SceneObject(nameof(SfxVolumeApplier)).With(new SfxVolumeApplier()).Place();
    }

    protected override void OnEnabled()
    {
        SfxSettings.Changed += ApplyToAll;
        Audio.SourceEnabled += Apply;
        StartRoutine(Scan());
    }

    protected override void OnDisabled()
    {
        SfxSettings.Changed -= ApplyToAll;
        Audio.SourceEnabled -= Apply;
    }

    private static bool IsExcluded(AudioSource source)
    {
        for (var above = source.Owner; above != null; above = above.Parent)
        {
            if (above.Name.StartsWith("Voice", StringComparison.Ordinal) || above.Get<IVoiceAudio>() != null)
                return true;
        }
        return source.Owner == MusicManager.Instance?.Owner || source.Clip?.Name is "aecmic" or "relay";
    }

    private Steps Scan()
    {
        while (true)
        {
            ApplyToAll();
            yield return Wait.RealSeconds(ScanInterval);
        }
    }

    private void ApplyToAll()
    {
        foreach (var source in volumes.Keys)
        {
            if (!source.IsAlive())
                volumes.Remove(source);
        }
        for (int i = 0; i < Audio.Sources.Count; i++)
            Apply(Audio.Sources[i]);
    }

    private void Apply(AudioSource source)
    {
        bool isKnown = volumes.TryGetValue(source, out var known);
        if ((!isKnown && Maths.Approximately(SfxSettings.Volume, 1)) || IsExcluded(source))
            return;

        // A volume other than the one set here is the source's owner changing its mind.
        float own = isKnown && Maths.Approximately(source.Volume, known.Applied) ? known.Own : source.Volume;
        source.Volume = own * SfxSettings.Volume;
        volumes[source] = (own, source.Volume);
    }
}
