using Plankrise.Desktop;
using Plankrise.DevTools;

var command = Commands.All.FirstOrDefault(command => command.Name == args.FirstOrDefault());
if (command is null)
{
    Console.Error.WriteLine("Commands:");
    foreach (var known in Commands.All)
        Console.Error.WriteLine($"  {known.Name} {known.Usage}\n      {known.Summary}");
    return 2;
}

try
{
    return command.Run(new Arguments(args[1..]));
}
catch (UsageException problem)
{
    Console.Error.WriteLine($"{problem.Message}\nUsage: {command.Name} {command.Usage}");
    return 2;
}
catch (StartupException problem)
{
    // No display, or no OpenGL on it: the window commands say so in one line, as the game does.
    Console.Error.WriteLine(problem.Message);
    return 1;
}
