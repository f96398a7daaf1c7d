namespace Gravecrest.Engine.Core;

/// <summary>
/// Called at the start of every logic step, after the pointer and keyboard hold the step's input and before any
/// component runs, so that what it reads or sets is exactly what the step's components see.
/// </summary>
public interface IStepInput
{
    void BeginStep(GameWorld world);
}
