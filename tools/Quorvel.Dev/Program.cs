using Quorvel.Dev;
using Quorvel.Dev.Sounds;

return args switch
{
    ["shots", var folder, .. var names] => ShotsCommand.Execute(folder, names),
    ["bench", .. var names] => BenchCommand.Execute(names),
    ["sounds", .. var names] => new SoundsCommand(Content.Root).Render(names),
    ["stand-in"] => StandInCommand.Execute(),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("""
        usage: ./dev.sh COMMAND
          shots DIR [NAME...]   write each screen as NAME.en.png and NAME.fa.png
          bench [NAME...]       measure speed and memory
          sounds [NAME...]      render the recipes into content/sounds and content/music
          stand-in              run a backend and a game server on loopback to try the online screens
        """);
    return 2;
}
