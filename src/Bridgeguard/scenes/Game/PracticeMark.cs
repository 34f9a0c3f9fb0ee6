using System.Numerics;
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
        var tag = ui.Panel(canvas, "Practice mark", new(0.5f, 0f), new(0f, 142f), new(420f, 40f), MenuWidgets.Ink.WithAlpha(0.85f), blocksPointer: false);
        tag.Outline = MenuWidgets.Gold;
        var text = runtime.Services.Get<Language>().Text("battle.practice", ("wave", practice.snapshot.Wave));
        return ui.Label(tag.GameObject, "Text", text, MenuWidgets.Center, Vector2.Zero, new(410f, 36f), 24f, MenuWidgets.Gold);
    }
}
