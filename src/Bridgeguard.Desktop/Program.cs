using Bridgeguard.Install;
using Bridgeguard.Platform;

namespace Bridgeguard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"Bridgeguard: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Screenshot is { } shot && Screenshot.Problem(shot) is { } unusable)
        {
            Console.Error.WriteLine($"Bridgeguard: {unusable}");
            return 2;
        }
        if (options.Version)
        {
            Console.WriteLine($"Bridgeguard {GameEntry.Version}");
            return 0;
        }
        return new DesktopHost(options, new ConsoleLog()).Run();
    }
}
