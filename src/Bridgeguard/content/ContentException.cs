namespace Bridgeguard.Content;

/// <summary>
/// Content that cannot be played. The message names the file, the place inside it and the reason,
/// ready to show to whoever edited the file.
/// </summary>
public sealed class ContentException(string message) : Exception(message);
