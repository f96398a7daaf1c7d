namespace Gravecrest.Engine.Core;

/// <summary>
/// A component that can serve again in a reused instance of a pooled template (see <see cref="Resources.Template.Pooled"/>).
/// The world calls <see cref="KeepBuiltState"/> once, when the instance is first built and before anything wakes, and
/// <see cref="RestoreBuiltState"/> before the instance is handed out again; between them it must put back every field
/// the kind has as the template built it and as a new component of the kind starts, or the reused instance acts
/// differently from a new one. The component's lifecycle (Awake, OnEnable, Start ...) then runs again as for a new one.
/// </summary>
public interface IReusableComponent
{
    void KeepBuiltState();
    void RestoreBuiltState();
}
