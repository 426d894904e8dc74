/*
 * Parses the arguments, runs the chosen command and exits with its code, 2 when parsing failed.
 */
namespace Touchline.App;

public static class Program
{
    public static int Main(string[] args) => CommandLine.Parse(args).Run();
}
