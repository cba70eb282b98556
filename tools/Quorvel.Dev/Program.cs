using Quorvel.Dev;

// With --check first, the arguments after it are only checked, as dev.sh does before it installs what a tool needs.
bool checkOnly = args is ["--check", ..];
Func<int> command;
try
{
    command = CommandLine.Parse(checkOnly ? args[1..] : args);
}
catch (WrongArguments wrong)
{
    Console.Error.WriteLine($"dev.sh: {wrong.Message}");
    return 2;
}
if (checkOnly)
    return 0;
return Keeper.IsKept ? command() : Keeper.Run(args);
