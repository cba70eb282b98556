/*
 * Checks the request first and takes the pictures later: For returns the work as a function, so an
 * unknown name or an unusable folder is reported before any game starts. Execute pairs each wanted
 * shot with both languages and runs them in parallel, and Take invokes one shot and writes its
 * frames. A shot that throws is reported and counted without stopping the others, and makes the
 * exit code 1.
 */
using System.Reflection;

namespace Quorvel.Dev;

/// <summary>Writes every shot, or those whose names begin as asked, as NAME.en.png and NAME.fa.png.</summary>
internal static class ShotsCommand
{
    /// <exception cref="WrongArguments">A name begins no shot's, or the folder cannot be made or written in.</exception>
    public static Func<int> For(string folder, string[] prefixes)
    {
        CommandLine.RequireKnown("screen", prefixes, Marked.Methods<ShotAttribute>().Select(found => found.Mark.Name));
        try
        {
            Directory.CreateDirectory(folder);
            // Creating a folder that already exists succeeds even where writing is forbidden, so a
            // file with a random name is made and deleted on closing.
            using (File.Create(Path.Combine(folder, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new WrongArguments($"the shots cannot be written in the folder \"{folder}\": {error.Message}");
        }
        return () => Execute(folder, prefixes);
    }

    private static int Execute(string folder, string[] prefixes)
    {
        // No prefixes means all shots. The prefix "lose" takes lose and lose-time, each in two
        // languages, so four runs.
        var wanted =
            from found in Marked.Methods<ShotAttribute>()
            where prefixes.Length == 0 || prefixes.Any(prefix => found.Mark.Name.StartsWith(prefix, StringComparison.Ordinal))
            from language in (string[])["en", "fa"]
            select (found.Method, found.Mark.Name, language);

        int failures = 0;
        Parallel.ForEach(wanted, shot =>
        {
            try
            {
                Take(shot.Method, shot.Name, shot.language, folder);
            }
            catch (Exception error)
            {
                Console.Error.WriteLine($"{shot.Name}.{shot.language} failed: {error}");
                // Shots run on several threads at once, so a plain increment could lose a failure.
                Interlocked.Increment(ref failures);
            }
        });
        return failures == 0 ? 0 : 1;
    }

    private static void Take(MethodInfo method, string name, string language, string folder)
    {
        object[] arguments = [new TestOptions { Language = language }, (Snap)Write];
        // The arguments are cut to the number of parameters, so a method without a Snap gets the
        // options alone. DoNotWrapExceptions lets the shot's own exception reach Execute
        // unwrapped.
        using var game = (TestGame)method.Invoke(null, BindingFlags.DoNotWrapExceptions, null,
            arguments[..method.GetParameters().Length], null)!;
        // The snaps are already written by now; the returned state is written last, under the
        // shot's own name.
        Write(game, name);

        void Write(TestGame shown, string shotName)
        {
            string path = Path.Combine(folder, $"{shotName}.{language}.png");
            File.WriteAllBytes(path, shown.Png());
            Console.WriteLine(path);
        }
    }
}
