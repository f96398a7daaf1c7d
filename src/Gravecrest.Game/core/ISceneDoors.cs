namespace Gravecrest.Game.Core;

/// <summary>The one way to change scenes: behind the door transition, the load done while the doors are shut.</summary>
public interface ISceneDoors
{
    /// <summary>
    /// Closes the doors, loads <paramref name="sceneName"/> while the screen is covered, opens them over the new scene and
    /// then calls <paramref name="onComplete"/>; <paramref name="atHalfWay"/> runs just before the load. False (nothing
    /// happens) while another transition runs or when there is no such scene.
    /// </summary>
    bool LoadScene(string sceneName, Action? onComplete = null, Action? atHalfWay = null);

    /// <summary>While the doors of a scene change are still opening, calls <paramref name="action"/> once they are open and answers true.</summary>
    bool WhenOpen(Action action);
}
