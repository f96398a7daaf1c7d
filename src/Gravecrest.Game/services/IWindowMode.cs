namespace Gravecrest.Game.Services;

/// <summary>The host's window between fullscreen and a window; a host without one leaves the service out.</summary>
public interface IWindowMode
{
    bool Fullscreen { get; set; }
}
