using Bridgeguard.Art;
using Bridgeguard.Art.Audio;
using Bridgeguard.Content;
using Bridgeguard.Platform;
using Bridgeguard.Platform.Advertising;

namespace Bridgeguard.Meta;

/// <summary>The shared objects the menus need, one per runtime: found in its services, made there on first use.</summary>
public static class MetaServices
{
    public static BuildSettings Build(GameRuntime runtime) =>
        runtime.Services.Find<BuildSettings>() ?? Register(runtime, BuildSettings.Load(GameContent.DefaultFolder));

    public static AdNetwork Adverts(GameRuntime runtime)
    {
        if (runtime.Services.Find<AdNetwork>() is { } network) return network;
        var build = Build(runtime);
        var house = new HouseAdverts(build);
        return Register(runtime, new AdNetwork(runtime, build.Adverts, house.Next));
    }

    public static SoundBanks Sounds(GameRuntime runtime) =>
        runtime.Services.Find<SoundBanks>() ?? Register(runtime, SoundBanks.Synthesize());

    /// <summary>The pictures and clips of the content in the services (else of the data folder), from the process's one bake.</summary>
    public static Artwork Artwork(GameRuntime runtime) =>
        runtime.Services.Find<Artwork>()
        ?? Register(runtime, Bridgeguard.Art.Artwork.Shared((runtime.Services.Find<GameContent>() ?? GameContent.Load(GameContent.DefaultFolder)).Pictures));

    public static ShapeArt Art(GameRuntime runtime) =>
        runtime.Services.Find<ShapeArt>() ?? Register(runtime, new ShapeArt());

    private static T Register<T>(GameRuntime runtime, T service) where T : class
    {
        runtime.Services.Set(service);
        return service;
    }
}
