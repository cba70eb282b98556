using Quorvel.Dev;
using Quorvel.Dev.Sounds;

return args switch
{
    ["shots", var folder, .. var names] => ShotsCommand.Execute(folder, names),
    ["bench", .. var names] => BenchCommand.Execute(names),
    ["campaign", "troops"] => TroopTrial.Execute(),
    ["campaign", .. var names] => CampaignCommand.Execute(names),
    ["sounds", .. var names] => new SoundsCommand(Content.Root).Render(names),
    ["stand-in"] => StandInCommand.Execute(),
    ["soak"] => SoakCommand.RandomInput(seeds: 20, minutes: 60),
    ["soak", "kills"] => SoakCommand.KillWhileSaving(),
    ["soak", var seeds, var minutes] => SoakCommand.RandomInput(int.Parse(seeds), int.Parse(minutes)),
    ["keep-saving", var folder] => SoakCommand.KeepSaving(folder),
    ["bare-window"] => WholeGameBenches.ShowBareWindow(),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("""
        usage: ./dev.sh COMMAND
          shots DIR [NAME...]   write each screen as NAME.en.png and NAME.fa.png
          bench [NAME...]       measure speed and memory
          campaign [NAME...]    play all levels as en, fa, guild, no_upgrades, slow and idle; a number is the seed
          campaign troops       play some levels with one kind of troop at a time, to compare them
          sounds [NAME...]      render the recipes into content/sounds and content/music
          stand-in              run a backend and a game server on loopback to try the online screens
          soak [SEEDS MINUTES]  play with random input and a failing backend (20 seeds, an hour each)
          soak kills            kill the game 200 times while it saves
        """);
    return 2;
}
