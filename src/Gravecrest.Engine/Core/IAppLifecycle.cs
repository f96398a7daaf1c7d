namespace Gravecrest.Engine.Core;

/// <summary>What the host tells the game about the application window: focus lost or regained (the game keeps
/// running either way), and closing.</summary>
public interface IAppLifecycle
{
    void OnFocusChanged(bool focused);
    void OnQuit();
}
