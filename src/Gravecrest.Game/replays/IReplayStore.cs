namespace Gravecrest.Game.Replays;

/// <summary>Where finished and left battles go; the desktop keeps them as files in the data folder.</summary>
public interface IReplayStore
{
    void Keep(ReplayFile replay);
}
