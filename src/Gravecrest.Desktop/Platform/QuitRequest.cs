using Gravecrest.Game.Services;

namespace Gravecrest.Desktop.Platform;

/// <summary>The game asks to end (the exit dialog); the window loop stops at its next turn.</summary>
public sealed class QuitRequest : IApplicationQuit
{
    public bool Requested { get; private set; }

    public void Quit() => Requested = true;
}
