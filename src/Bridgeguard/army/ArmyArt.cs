using Bridgeguard.Art;
using Bridgeguard.Platform;

namespace Bridgeguard.Army;

/// <summary>Pictures of the army's content ids, drawn as simple shapes until real art exists.</summary>
public static class ArmyArt
{
    public static ShapeArt Shapes(GameRuntime runtime)
    {
        var shapes = runtime.Services.Find<ShapeArt>();
        if (shapes is null)
        {
            shapes = new ShapeArt();
            runtime.Services.Set(shapes);
        }
        return shapes;
    }

    /// <summary>A rounded square whose colour is fixed by the picture id, so each kind is told apart.</summary>
    public static Sprite Picture(GameRuntime runtime, string id) => Shapes(runtime).Box(ColourOf(id), 1f, 1f);

    private static Color ColourOf(string id)
    {
        uint hash = 2166136261;
        foreach (char c in id) hash = (hash ^ c) * 16777619;
        return Color.FromBytes((byte)(80 + hash % 160), (byte)(80 + (hash >> 8) % 160), (byte)(80 + (hash >> 16) % 160));
    }
}
