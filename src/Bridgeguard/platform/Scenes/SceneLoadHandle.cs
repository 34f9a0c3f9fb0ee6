namespace Bridgeguard.Platform;

/// <summary>A scene loading in the background: it is ready at once, and replaces the current scene only once activation is allowed.</summary>
public sealed class SceneLoadHandle
{
    internal SceneLoadHandle(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>Holds the loaded scene back until set.</summary>
    public bool AllowActivation { get; set; }

    /// <summary>0.9 while waiting for activation, 1 once the scene has replaced the old one.</summary>
    public float Progress => IsDone ? 1f : 0.9f;

    public bool IsDone { get; internal set; }
}
