using System.Runtime;

namespace Bridgeguard.Desktop;

/// <summary>
/// Gives a scene load's garbage back to the system once the scene has settled. A frame of play allocates
/// nothing, so the collector would never run again after a load: what the art bake, the font's copies and
/// the load itself left behind (much of it large arrays) would stay committed for as long as the scene
/// lasts. One full, compacting collection of every heap on a scene's third frame (the first two upload its
/// textures and let go of their pixels), before anything there has begun to move.
/// </summary>
internal sealed class SettledCollection
{
    private const int SettledOnFrame = 3;

    private object? scene;
    private int frames;

    /// <summary>After each presented frame, with the scene it showed.</summary>
    public void Presented(object activeScene)
    {
        if (!ReferenceEquals(activeScene, scene))
        {
            scene = activeScene;
            frames = 0;
        }
        if (++frames != SettledOnFrame) return;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        // Aggressive: the freed space is handed back to the system at once, not kept for allocations to come.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
