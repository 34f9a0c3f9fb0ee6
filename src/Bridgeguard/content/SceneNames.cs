namespace Bridgeguard.Content;

/// <summary>The name of every scene, used both to register it and to load it.</summary>
public static class SceneNames
{
    public const string Loading = "Loading";
    public const string Home = "Home";
    public const string LevelSelect = "LevelSelect";
    public const string Game = "Game";
    public const string Shop = "Shop";

    /// <summary>The endless bridge: a battle whose waves never run out.</summary>
    public const string Endless = "Endless";

    /// <summary>A bare check of the host's drawing and input.</summary>
    public const string Demo = "Demo";

    /// <summary>The art gallery's first page; the others are "Gallery1", "Gallery2"...</summary>
    public const string Gallery = "Gallery";

    /// <summary>The scene the game starts on.</summary>
    public const string First = Loading;
}
