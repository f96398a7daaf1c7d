namespace Gravecrest.Game.Core;

/// <summary>Named events with optional parameters. On the desktop they go to a local log; nothing is sent anywhere.</summary>
public interface IAnalytics
{
    void LogEvent(string name, params (string key, string value)[] parameters);
}
