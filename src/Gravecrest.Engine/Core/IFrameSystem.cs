namespace Gravecrest.Engine.Core;

/// <summary>A world-wide step that runs once per frame after the timed routines (the contact pass, for one).</summary>
public interface IFrameSystem
{
    void Step(GameWorld world);
}
