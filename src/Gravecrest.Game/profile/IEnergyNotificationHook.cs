namespace Gravecrest.Game.Profile;

/// <summary>Call point for the notification scheduler after every change of the energy meter.</summary>
public interface IEnergyNotificationHook
{
    void SetEnergyNotification();
}
