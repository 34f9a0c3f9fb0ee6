using Bridgeguard.Platform;
using Bridgeguard.Replay;

namespace Bridgeguard.Desktop;

/// <summary>The --replay option: reads the file and checks that this game can play it faithfully.</summary>
internal static class Replays
{
    /// <summary>The scene to start in, ready to play the recording; null, with one line on standard error, when it is refused.</summary>
    public static string? Open(GameRuntime runtime, string file)
    {
        try
        {
            var recording = ReplayEntry.Read(file);
            if (ReplayEntry.Refusal(runtime, recording, file) is { } reason)
            {
                Console.Error.WriteLine(reason);
                return null;
            }
            return ReplayEntry.Prepare(runtime, recording);
        }
        catch (RecordingException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }
}
