using Bridgeguard.Content;
using Bridgeguard.Meta;
using Bridgeguard.Platform;
using Bridgeguard.Replay;

namespace Bridgeguard.Scenes;

/// <summary>The mark of a practice run, under the monster progress and the next wave's preview: it says the run counts for nothing.</summary>
public static class PracticeMark
{
    public static Text Build(GameRuntime runtime, GameObject canvas, PracticeRun practice)
    {
        var ui = new MenuWidgets(runtime);
        var text = runtime.Services.Get<Language>().Text("battle.practice", ("wave", practice.snapshot.Wave));
        // A tag round its words, whatever their length, its middle where the old fixed one had it.
        return ui.Tag(canvas, "Practice mark", text, new(0.5f, 0f), new(0f, 162f), 24f, MenuWidgets.Ink.WithAlpha(0.85f), MenuWidgets.Gold, MenuWidgets.Gold);
    }
}
