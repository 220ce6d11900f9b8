namespace Skillora.Desktop.Window;

/// <summary>The first scene asked for on the command line is not registered; known only once the game's scenes are.</summary>
public sealed class UnknownSceneException(string message) : ArgumentException(message);
