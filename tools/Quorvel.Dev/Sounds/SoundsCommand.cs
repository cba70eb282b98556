/*
 * Checks the requested names against the recipes, then renders each wanted piece to a file and
 * prints its length and loudness. For reads the sound recipes and lists the scores at once but
 * returns the rendering as a function, so a wrong name or a malformed sound recipe stops the
 * command before anything is rendered. Scores are parsed only when RenderMusic reaches them.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorvel.Dev.Sounds;

/// <summary>Renders the recipes in content/recipes into the sound effects and the music that the game plays.</summary>
internal sealed class SoundsCommand(string content)
{
    /// <summary>
    /// An unknown property is an error, so a misspelt one cannot pass unnoticed and leave a default
    /// in force.
    /// </summary>
    private static readonly JsonSerializerOptions Strict = new(JsonSerializerDefaults.Web)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Renders what is named; with no names, every sound and the music that is missing.</summary>
    /// <exception cref="WrongArguments">A name is no recipe's.</exception>
    public Func<int> For(string[] names)
    {
        // A sound named in two files makes ToDictionary throw.
        var sounds = Recipes("sounds").SelectMany(Read<Dictionary<string, SoundRecipe>>).ToDictionary();
        var scores = Recipes("music").ToDictionary(path => Path.GetFileNameWithoutExtension(path));
        string[] known = [.. sounds.Keys, .. scores.Keys, "music"];
        if (names.Except(known).FirstOrDefault() is { } unknown)
        {
            throw new WrongArguments(
                $"there is no recipe named \"{unknown}\"; there are {string.Join(", ", known.Order(StringComparer.Ordinal))}");
        }
        return () => Render(names, sounds, scores);
    }

    private int Render(string[] names, Dictionary<string, SoundRecipe> sounds, Dictionary<string, string> scores)
    {

        // With no names, a piece is rendered only if its file is missing; one that is named, or
        // covered by "music", is rendered again over the old file.
        bool IsWanted(string piece) =>
            names.Length == 0 ? !File.Exists(Output("music", piece + ".ogg")) : names.Contains(piece) || names.Contains("music");
        var jobs = sounds.Keys.Where(name => names.Length == 0 || names.Contains(name)).Concat(scores.Keys.Where(IsWanted));
        string RenderOne(string name) =>
            sounds.TryGetValue(name, out var recipe) ? RenderSound(name, recipe) : RenderMusic(name, scores[name]);
        // Pieces render in parallel but are reported in order. The jobs share only dictionaries
        // that are not changed here, so a job must keep its state to itself.
        foreach (string report in jobs.AsParallel().AsOrdered().Select(name => $"{name}: {RenderOne(name)}"))
            Console.WriteLine(report);
        return 0;
    }

    private string RenderSound(string name, SoundRecipe recipe)
    {
        float[] sound = recipe.Render(name);
        SoundFiles.WriteWave(Output("sounds", name + ".wav"), sound);
        return Describe(sound);
    }

    private string RenderMusic(string name, string scorePath)
    {
        var instruments = Read<Dictionary<string, Instrument>>(Path.Combine(content, "recipes", "instruments.json"));
        var performance = new Performance(name, Read<Score>(scorePath), instruments);
        // Play fills and masters the buffers, so it must come before they are written.
        performance.Play();
        SoundFiles.WriteOgg(Output("music", name + ".ogg"), performance.Left, performance.Right);
        return Describe(performance.Left);
    }

    /// <summary>
    /// Sorted because Directory.GetFiles promises no order.
    /// </summary>
    private IEnumerable<string> Recipes(string kind) =>
        Directory.GetFiles(Path.Combine(content, "recipes", kind), "*.json").Order();

    private string Output(string folder, string file) =>
        Path.Combine(Directory.CreateDirectory(Path.Combine(content, folder)).FullName, file);

    private static T Read<T>(string path) => JsonSerializer.Deserialize<T>(File.ReadAllText(path), Strict)!;

    private static string Describe(float[] sound) =>
        $"{(double)sound.Length / Wave.Rate:0.00} s, loudest {SoundRecipe.Loudness(sound):0.0} dB, " +
        $"peak {Wave.Decibels(Wave.Peak(sound)):0.0} dB";
}
