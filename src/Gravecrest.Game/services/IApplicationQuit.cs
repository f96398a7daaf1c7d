namespace Gravecrest.Game.Services;

/// <summary>The host ends the application when the game asks (the exit dialog's "yes").</summary>
public interface IApplicationQuit
{
    void Quit();
}
