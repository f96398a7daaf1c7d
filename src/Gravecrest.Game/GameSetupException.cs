namespace Gravecrest.Game;

/// <summary>A game asked to start somewhere that does not exist (a scene or a level); the message names what does.</summary>
public sealed class GameSetupException(string message) : ArgumentException(message);
