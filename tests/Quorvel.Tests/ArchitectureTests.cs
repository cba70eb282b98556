/*
 * Holds the game's assembly to three structural rules. The first is checked by reading the sources
 * as text against a table of floors, the other two by reflection on the built assembly. Each test
 * gathers its offenders as readable lines and expects none, or compares lists of referenced
 * assemblies, so a failure names what broke the rule.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Quorvel.Game.Scenes;

namespace Quorvel.Tests;

public sealed class ArchitectureTests
{
    /// <summary>From the ground up. Those on one line are one floor.</summary>
    private static readonly string[][] Floors =
    [
        ["Core"], ["Net"], ["Backend"], ["Board", "Battle"], ["Meta"], ["Online", "Peer"], ["Social"], ["MiniGames"], ["Scenes"],
    ];

    /// <summary>
    /// The type serves as a handle on the assembly under test.
    /// </summary>
    private static readonly Assembly Game = typeof(GameScenes).Assembly;

    [Fact]
    public void Code_names_only_its_own_floor_and_those_below()
    {
        string source = Path.Combine(Content.Root, "..", "src", "Quorvel.Game");
        // Holds names such as "Net.Transport": the last part of the namespace, then the type. A
        // short match that is no real type is dropped by this set.
        var qualifiedNames = Game.GetTypes().Select(type => $"{type.Namespace?.Split('.')[^1]}.{type.Name}").ToHashSet();
        // Both alternatives fill the group "floor", but "type" is filled by the short form alone,
        // which tells the two apart below.
        var naming = new Regex(
            $@"Quorvel\.Game\.(?<floor>\w+)|(?<![\w.])(?<type>(?<floor>{string.Join('|', Floors.SelectMany(f => f))})\.\w+)");

        var files = (
            from path in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            let file = Path.GetRelativePath(source, path)
            select (File: file, Own: file.Split(Path.DirectorySeparatorChar)[0], Text: File.ReadAllText(path))).ToList();

        // A file that declared a lower floor's namespace would pass the names it uses off as that floor's own.
        var faults =
            from file in files
            let declared = Regex.Match(file.Text, @"^namespace ([\w.]+)", RegexOptions.Multiline).Groups[1].Value
            where declared.Split('.') is not ["Quorvel", "Game", var floor, ..] || floor != file.Own
            select $"{file.File} is in {declared}";
        // A folder missing from the table has height -1, so whatever floor its files name is a
        // fault. Board and Battle share height 3 and may name each other.
        faults = faults.Concat(
            from file in files
            from match in naming.Matches(file.Text)
            where !match.Groups["type"].Success || qualifiedNames.Contains(match.Value)
            where HeightOf(file.Own) < 0 || HeightOf(match.Groups["floor"].Value) > HeightOf(file.Own)
            select $"{file.File} names {match.Value}");

        Assert.Empty(faults);
    }

    [Fact]
    public void The_game_knows_only_the_platform_and_the_platform_nothing_of_the_game()
    {
        Assert.Equal(["Quorvel.Platform"], Uses(Game));
        Assert.DoesNotContain(Uses(typeof(Run).Assembly), name => name.StartsWith("Quorvel", StringComparison.Ordinal));

        static IEnumerable<string> Uses(Assembly assembly) => assembly.GetReferencedAssemblies()
            .Select(used => used.Name!).Where(name => !Regex.IsMatch(name, @"^(System|Microsoft\.Win32)\b"));
    }

    [Fact]
    public void No_static_field_of_the_game_can_change()
    {
        // Constants and readonly fields pass, as do types the compiler generates, whose caches are
        // written at run time.
        var changeable =
            from type in Game.GetTypes()
            where !type.Name.StartsWith('<') && !type.IsDefined(typeof(CompilerGeneratedAttribute))
            from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            where !field.IsLiteral && !field.IsInitOnly
            select $"{type.Name}.{field.Name}";

        Assert.Empty(changeable);
    }

    private static int HeightOf(string folder) => Array.FindIndex(Floors, floor => floor.Contains(folder));
}
