/*
 * Runs the game from the parsed arguments and turns every outcome into an exit code.
 */
using Pellin.App;

var (options, error) = CommandLine.Parse(args);
if (options is null)
{
    // Null options without an error count as success, so usage goes to standard output.
    if (error is null)
    {
        Console.WriteLine(CommandLine.Usage);
        return 0;
    }
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
try
{
    return GameApp.Run(options);
}
catch (Exception exception)
{
    Console.Error.WriteLine($"Pellin stopped: {exception.Message}");
    Console.Error.WriteLine(exception);
    return 1;
}
