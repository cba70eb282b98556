using Quorvel.Dev;

Func<int> command;
try
{
    command = CommandLine.Parse(args);
}
catch (WrongArguments wrong)
{
    Console.Error.WriteLine($"dev.sh: {wrong.Message}");
    return 2;
}
return command();
