using Bridgeguard.Art;
using Bridgeguard.Platform;

namespace Bridgeguard.Army;

/// <summary>Pictures of the army's content ids (hero icons and portraits), from the runtime's artwork.</summary>
public static class ArmyArt
{
    public static Sprite Picture(GameRuntime runtime, string id) => runtime.Services.Get<Artwork>().Picture(id);
}
